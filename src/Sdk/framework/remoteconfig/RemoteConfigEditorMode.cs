namespace Pellium.Firebase;

/// <summary>Which remote configuration the editor uses.</summary>
public enum RemoteConfigEditorMode
{
    Disabled = 0,
    UseAndroidConfiguration = 1,
    UseWebglConfiguration = 2,
}
