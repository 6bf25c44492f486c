namespace Pellium.Firebase;

/// <summary>The one platform implementation of the analytics backend for the whole program.</summary>
public static class FirebaseWrapper
{
    private static IFirebase? firebase;

    /// <summary>The implementation, created on first use.</summary>
    /// <exception cref="InvalidOperationException">"No Firebase implementation found."</exception>
    public static IFirebase Firebase => firebase ??= PlatformImplementation.Create<IFirebase>("No Firebase implementation found.");

    /// <summary>Test seam: replaces (or with none, forgets) the implementation.</summary>
    internal static void SetForTests(IFirebase? implementation) => firebase = implementation;
}
