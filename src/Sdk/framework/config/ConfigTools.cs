using System.Reflection;
using Engine.Resources;
using Engine.Runtime;
using Engine.Storage;
using Pellium.Engine;
using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// Loads the configuration resource "Core/config", checks the build hash, and applies remote patches with
/// a stored counter-patch that undoes them on the next patch.
/// </summary>
/// <remarks>Main thread only. Patch files live in the persistent-data directory, their ids in the preference store.</remarks>
public static class ConfigTools
{
    /// <summary>Resource path of the configuration.</summary>
    public const string ConfigResourcePath = "Core/config.json";

    /// <summary>File of the last permanently applied patch.</summary>
    public const string LastPatchFile = "lastPatch.json";

    /// <summary>File of the counter-patch.</summary>
    public const string LastCounterPatchFile = "lastCounterPatch.json";

    /// <summary>Preference: MD5 of the stored patch text.</summary>
    public const string LastPatchIdKey = "Core_LastPatchId";

    /// <summary>Preference: build hash at the time the patch was stored.</summary>
    public const string PatchedConfigHashKey = "Core_PatchedConfigHash";

    /// <summary>Full name of the generated build-hash class.</summary>
    public const string ConfigHashClassName = "Pellium.Data.Config.ConfigHash";

    private static Config? lastLoadedConfig;

    /// <summary>Result of the build hash check of the last resource load.</summary>
    public static bool IsConfigFileUnchanged { get; private set; }

    /// <summary>Same as <see cref="IsConfigFileUnchanged"/>.</summary>
    public static bool IsHashValid => IsConfigFileUnchanged;

    /// <summary>Test seam: replaces the build hash.</summary>
    internal static string? HashOverride { get; set; }

    /// <summary>The configuration text from the resource (or the streaming-assets copy when asked); none with a warning when missing.</summary>
    public static string? LoadConfigText(bool checkStreamingAssets = false)
    {
        if (checkStreamingAssets && FileUtility.ReadTextFile(ConfigResourcePath, TargetDirectory.StreamingAssets) is { } fileText)
            return fileText;
        var text = TextResources.Load(ConfigResourcePath[..^".json".Length]);
        if (!string.IsNullOrEmpty(text))
        {
            IsConfigFileUnchanged = ValidateHash(text);
            return text;
        }

        Log.Warning("Local config not found");
        return null;
    }

    /// <summary>The cached configuration, loaded first when there is none.</summary>
    public static Config LoadConfig() => LoadConfig(false);

    /// <summary>The cached configuration, reloaded when <paramref name="forceReload"/> is set.</summary>
    public static Config LoadConfig(bool forceReload)
    {
        if (lastLoadedConfig is not null && !forceReload)
            return lastLoadedConfig;
        var config = LoadConfig(LoadConfigText(false));
        // A load before the paths are known cannot see the stored patch, so it is not kept.
        if (Application.IsCached)
            lastLoadedConfig = config;
        return config;
    }

    /// <summary>Loads the resource without the cache.</summary>
    public static Config LoadConfigFromFile() => LoadConfig(LoadConfigText(false));

    /// <summary>Forgets the cached configuration.</summary>
    public static void ResetConfigCache() => lastLoadedConfig = null;

    /// <summary>Parses configuration text and merges the stored patch of this build into it.</summary>
    /// <exception cref="InvalidJsonFormatException">The text is corrupt.</exception>
    public static Config LoadConfig(string? configText)
    {
        if (configText is null)
            return new Config();
        Config config;
        try
        {
            config = new Config(JsonParser.ParseJsonToPropertyTree(configText) ?? new Configuration.PropertyTree());
        }
        catch (InvalidJsonFormatException)
        {
            Log.Error("Corrupted config file. Check config.json.");
            throw;
        }

        if (CanUseDeviceStorage() && FileUtility.FileExists(LastPatchFile, TargetDirectory.PersistentDataPath))
        {
            if (GetConfigHash() != Preferences.GetString(PatchedConfigHashKey))
            {
                Preferences.SetString(LastPatchIdKey, string.Empty);
                Preferences.SetString(PatchedConfigHashKey, string.Empty);
                FileUtility.DeleteFile(LastPatchFile, TargetDirectory.PersistentDataPath);
                FileUtility.DeleteFile(LastCounterPatchFile, TargetDirectory.PersistentDataPath);
            }
            else if (FileUtility.ReadTextFile(LastPatchFile, TargetDirectory.PersistentDataPath) is { Length: > 0 } patchText)
            {
                try
                {
                    config.Update(JsonParser.ParseJsonToPropertyTree(patchText));
                }
                catch (InvalidJsonFormatException e)
                {
                    // A damaged stored patch must not stop the start-up; the build's own values apply.
                    Log.ErrorFormat("Unable to apply patch. Invalid json format. Details in exception:\n{0}", e);
                }
            }
        }

        return config;
    }

    /// <summary>The generated build hash, or "" when the class does not exist.</summary>
    public static string GetConfigHash()
    {
        if (HashOverride is not null)
            return HashOverride;
        var type = ReflectionUtility.GetType(ConfigHashClassName);
        var field = type?.GetField("HashValue", BindingFlags.Public | BindingFlags.Static);
        return field?.GetValue(null) as string ?? string.Empty;
    }

    /// <summary>Whether the build hash equals the MD5 of the text.</summary>
    public static bool ValidateHash(string configText)
    {
        ArgumentNullException.ThrowIfNull(configText);
        return GetConfigHash() == CryptographyUtility.MD5(configText);
    }

    /// <summary>
    /// Merges a remote patch into the live configuration; a permanent patch is stored with its counter-patch.
    /// Keys of the previous patch that the new one no longer names return to their values from before it.
    /// </summary>
    public static void ApplyPatch(string patchText, bool permanent)
    {
        ArgumentNullException.ThrowIfNull(patchText);
        var id = CryptographyUtility.MD5(patchText);
        var storage = CanUseDeviceStorage();
        var hasStoredPatch = storage && FileUtility.FileExists(LastPatchFile, TargetDirectory.PersistentDataPath);
        if (storage && hasStoredPatch && Preferences.GetString(LastPatchIdKey) is { Length: > 0 } lastId && lastId == id)
        {
            Log.Info("New patch is identical to currently applied one");
            return;
        }

        Configuration.PropertyTree? patch;
        try
        {
            patch = JsonParser.ParseJsonToPropertyTree(patchText);
        }
        catch (InvalidJsonFormatException e)
        {
            Log.ErrorFormat("Unable to apply patch. Invalid json format. Details in exception:\n{0}", e);
            return;
        }

        if (patch is null)
        {
            Log.ErrorFormat("Unable to apply patch. Invalid json format. Details in exception:\n{0}", "the text holds no JSON object");
            return;
        }

        var live = Core.Config ?? LoadConfig();
        if (hasStoredPatch && Preferences.GetString(PatchedConfigHashKey) == GetConfigHash())
        {
            var counterText = FileUtility.ReadTextFile(LastCounterPatchFile, TargetDirectory.PersistentDataPath);
            if (string.IsNullOrEmpty(counterText))
            {
                Log.Error("Can't load last patch's counter-patch. To prevent data corruption, merge won't happen!");
                return;
            }

            Configuration.PropertyTree? counter;
            Configuration.PropertyTree? storedCounter;
            try
            {
                counter = JsonParser.ParseJsonToPropertyTree(counterText);
                storedCounter = JsonParser.ParseJsonToPropertyTree(counterText);
            }
            catch (InvalidJsonFormatException)
            {
                counter = storedCounter = null;
            }

            if (counter is null || storedCounter is null)
            {
                Log.Error("Can't load last patch's counter-patch. To prevent data corruption, merge won't happen!");
                return;
            }

            if (permanent)
            {
                // The stored counter keeps the older keys too, so every patched key can still be undone.
                storedCounter.Update(ThreeWayMerge(patch, counter, live));
                Store(patchText, id, storedCounter);
            }

            counter.Update(patch);
            live.Update(counter);
            return;
        }

        if (permanent && storage)
            Store(patchText, id, ThreeWayMerge(patch, live, live));
        live.Update(patch);
    }

    /// <summary>
    /// A counter-patch with exactly the keys of <paramref name="source"/>: each key's value in
    /// <paramref name="firstCheck"/>, else in <paramref name="secondCheck"/>, else "null".
    /// </summary>
    public static Configuration.PropertyTree ThreeWayMerge(Configuration.PropertyTree source, Configuration.PropertyTree? firstCheck, Configuration.PropertyTree? secondCheck)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Configuration.PropertyTree { HasSequentialLayout = source.HasSequentialLayout };
        foreach (var (key, subtree) in source.PropertyTrees)
        {
            var first = firstCheck?.PropertyTrees.GetValueOrDefault(key);
            var second = secondCheck?.PropertyTrees.GetValueOrDefault(key);
            // A key the earlier counter-patch records as absent stays absent, whatever the live tree holds now.
            var firstSaysAbsent = firstCheck?.Properties.GetValueOrDefault(key)?.Value == "null";
            if ((first is null && second is null) || (first is null && firstSaysAbsent))
                result.SetPropertyRaw(key, JsonProperty.CreateNull());
            else
                result.SetPropertyTreeRaw(key, ThreeWayMerge(subtree, first, second));
        }

        foreach (var key in source.Properties.Keys)
        {
            var leaf = firstCheck?.Properties.GetValueOrDefault(key) ?? secondCheck?.Properties.GetValueOrDefault(key);
            result.SetPropertyRaw(key, leaf is null ? JsonProperty.CreateNull() : Copy(leaf));
        }

        return result;
    }

    internal static void ResetForTests()
    {
        lastLoadedConfig = null;
        IsConfigFileUnchanged = false;
        HashOverride = null;
    }

    private static JsonProperty Copy(Configuration.SmartProperty<string> leaf) =>
        leaf is JsonProperty json ? new JsonProperty(json.Value, json.ObjectType) { EnquoteValue = json.EnquoteValue } : new JsonProperty(leaf.Value, JsonObjectType.String);

    private static bool CanUseDeviceStorage() => Application.IsCached && EngineRuntime.HasCurrent;

    private static void Store(string patchText, string id, Configuration.PropertyTree counter)
    {
        // Both files first, preferences last: a failed write never leaves ids pointing at missing data.
        var ok = FileUtility.WriteTextFile(LastCounterPatchFile, Json.GetJsonFromPropertyTree(counter), TargetDirectory.PersistentDataPath)
                 && FileUtility.WriteTextFile(LastPatchFile, patchText, TargetDirectory.PersistentDataPath);
        if (!ok)
        {
            Log.Error("Could not save patch on the disk because of I/O Exception");
            return;
        }

        Preferences.SetString(LastPatchIdKey, id);
        Preferences.SetString(PatchedConfigHashKey, GetConfigHash());
    }
}
