namespace App;

/// <summary>The process exit codes.</summary>
internal static class ExitCodes
{
    /// <summary>A normal end.</summary>
    public const int Success = 0;

    /// <summary>The game could not start (bad options, no display, unusable data folder) or could not write what was asked.</summary>
    public const int StartupError = 2;
}
