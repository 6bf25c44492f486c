namespace App;

/// <summary>A reason the game cannot start (or cannot finish what the command line asked); its message is the one line shown to the user.</summary>
internal sealed class StartupException : Exception
{
    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
