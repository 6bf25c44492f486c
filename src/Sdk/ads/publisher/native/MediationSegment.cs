namespace Tavenor.RuridIzizez.Native;

/// <summary>The user segment handed to the mediation SDK: custom fields and a paying flag.</summary>
public sealed class MediationSegment
{
    /// <summary>Custom fields in the order they were added.</summary>
    public List<KeyValuePair<string, string>> CustomFields { get; } = new();

    /// <summary>The user has paid in the app.</summary>
    public bool IsPaying { get; set; }

    /// <summary>Adds (or replaces) a custom field.</summary>
    public void SetCustom(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        var index = CustomFields.FindIndex(f => f.Key == name);
        if (index >= 0)
            CustomFields[index] = new(name, value);
        else
            CustomFields.Add(new(name, value));
    }
}
