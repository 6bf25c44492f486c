/// <summary>Loads level scenes by build index and reports each one loaded.</summary>
public interface ILevelProvider
{
    /// <summary>Raised with the build index of the scene that finished loading.</summary>
    event Action<int> OnLevelLoaded;

    /// <summary>Number of scenes in the build minus one.</summary>
    int LevelsCount { get; }

    /// <summary>Loads the scene with this build index in place of the current level scene.</summary>
    void LoadLevel(int number);
}
