namespace Content;

/// <summary>The game could not start on its runtime; the message is one line a user can read, the cause is the inner exception.</summary>
public sealed class GameStartException : Exception
{
    public GameStartException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
