using Newtonsoft.Json;

/// <summary>Player settings of the main document.</summary>
public sealed class SettingsData
{
    [JsonProperty(Order = 1)]
    public StoredValue<bool> SoundEnabled = new(true);

    [JsonProperty(Order = 2)]
    public StoredValue<bool> VibrationEnabled = new(true);
}
