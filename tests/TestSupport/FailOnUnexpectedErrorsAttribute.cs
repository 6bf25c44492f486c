using System.Reflection;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// Fails each test that writes an error-level line to the engine log without declaring it through
/// <see cref="ExpectErrors"/>, and each test whose declared errors did not happen.
/// </summary>
/// <remarks>
/// Applied to every test assembly by tests/Directory.Build.props. Errors are caught and logged inside
/// the engine (routines, tween callbacks, event listeners), so without this a fault there passes unseen.
/// </remarks>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = false)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) =>
        ErrorGuard.Process.Begin($"{methodUnderTest.DeclaringType?.FullName}.{methodUnderTest.Name}");

    public override void After(MethodInfo methodUnderTest)
    {
        var failure = ErrorGuard.Process.End();
        if (failure is not null)
            throw new UnexpectedErrorsException(failure);
    }
}

/// <summary>The test logged errors it did not declare, or did not log the ones it declared.</summary>
public sealed class UnexpectedErrorsException(string message) : Exception(message);
