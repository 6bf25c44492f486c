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

    /// <summary>Where a stored patch that failed a start is set aside for inspection.</summary>
    public const string RejectedPatchFile = "lastPatch.rejected.json";

    /// <summary>Where the counter-patch of a set-aside patch is kept.</summary>
    public const string RejectedCounterPatchFile = "lastCounterPatch.rejected.json";

    private const string PendingSuffix = ".tmp-pending";
    private const string PreviousSuffix = ".tmp-previous";

    /// <summary>Longest patch text accepted, in characters.</summary>
    public const int MaximumPatchLength = 4 * 1024 * 1024;

    /// <summary>How far past its end a patch may extend a list; a farther index is refused.</summary>
    public const int MaximumListGrowth = 32;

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
    /// <remarks>
    /// The logger's loader asks from whichever thread logs first: two first loads at once keep the one
    /// that was cached first, so that every caller holds the same instance (a patch updates only that one).
    /// </remarks>
    public static Config LoadConfig(bool forceReload)
    {
        if (Volatile.Read(ref lastLoadedConfig) is { } cached && !forceReload)
            return cached;
        var config = LoadConfig(LoadConfigText(false));
        // A load before the paths are known cannot see the stored patch, so it is not kept.
        if (!Application.IsCached)
            return config;
        if (forceReload)
        {
            Volatile.Write(ref lastLoadedConfig, config);
            return config;
        }

        return Interlocked.CompareExchange(ref lastLoadedConfig, config, null) ?? config;
    }

    /// <summary>Loads the resource without the cache.</summary>
    public static Config LoadConfigFromFile() => LoadConfig(LoadConfigText(false));

    /// <summary>Forgets the cached configuration.</summary>
    public static void ResetConfigCache() => Volatile.Write(ref lastLoadedConfig, null);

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
                    config.Update(JsonParser.ParseJsonToPropertyTree(patchText, MaximumPatchLength));
                    config.HasStoredPatch = true;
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
    /// <returns>True when the patch is in force (applied now, or the one already applied); false when it was refused.</returns>
    public static bool ApplyPatch(string patchText, bool permanent)
    {
        ArgumentNullException.ThrowIfNull(patchText);
        var id = CryptographyUtility.MD5(patchText);
        var storage = CanUseDeviceStorage();
        var hasStoredPatch = storage && FileUtility.FileExists(LastPatchFile, TargetDirectory.PersistentDataPath);
        if (storage && hasStoredPatch && Preferences.GetString(LastPatchIdKey) is { Length: > 0 } lastId && lastId == id)
        {
            Log.Info("New patch is identical to currently applied one");
            return true;
        }

        Configuration.PropertyTree? patch;
        try
        {
            patch = JsonParser.ParseJsonToPropertyTree(patchText, MaximumPatchLength);
        }
        catch (InvalidJsonFormatException e)
        {
            Log.ErrorFormat("Unable to apply patch. Invalid json format. Details in exception:\n{0}", e);
            return false;
        }

        if (patch is null)
        {
            Log.ErrorFormat("Unable to apply patch. Invalid json format. Details in exception:\n{0}", "the text holds no JSON object");
            return false;
        }

        var live = Core.Config ?? LoadConfig();
        if (hasStoredPatch && Preferences.GetString(PatchedConfigHashKey) == GetConfigHash())
        {
            var counterText = FileUtility.ReadTextFile(LastCounterPatchFile, TargetDirectory.PersistentDataPath);
            if (string.IsNullOrEmpty(counterText))
            {
                Log.Error("Can't load last patch's counter-patch. To prevent data corruption, merge won't happen!");
                return false;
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
                return false;
            }

            if (permanent)
            {
                // The stored counter keeps the older keys too, so every patched key can still be undone.
                storedCounter.Update(ThreeWayMerge(patch, counter, live));
                Store(patchText, id, storedCounter);
            }

            // Leaves of the counter-patch where a patch made a subtree: merged back, they give the leaf back.
            var restoring = RestoringLeaves(counter, live);
            counter.Update(patch);
            if (restoring is not null && live is Config liveConfig)
                liveConfig.UpdateRestoring(counter, restoring);
            else
                live.Update(counter);
            return true;
        }

        if (permanent && storage)
            Store(patchText, id, ThreeWayMerge(patch, live, live));
        live.Update(patch);
        return true;
    }

    /// <summary>
    /// A counter-patch with exactly the keys of <paramref name="source"/>: each key's value in
    /// <paramref name="firstCheck"/>, else in <paramref name="secondCheck"/>, else "null".
    /// </summary>
    public static Configuration.PropertyTree ThreeWayMerge(Configuration.PropertyTree source, Configuration.PropertyTree? firstCheck, Configuration.PropertyTree? secondCheck)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Configuration.PropertyTree { HasSequentialLayout = source.HasSequentialLayout };
        for (var slot = 0; slot < source.SlotCount; slot++)
        {
            if (!source.IsLive(slot) || !source.IsSubtreeAt(slot))
                continue;
            var key = source.KeyAt(slot);
            var first = Find(firstCheck, key);
            var second = Find(secondCheck, key);
            if (first.Tree is not null || (first.Leaf < 0 && second.Tree is not null))
                result.SetPropertyTreeRaw(key, ThreeWayMerge(source.SubtreeAt(slot), first.Tree, first.Leaf < 0 ? second.Tree : null));
            else if (first.Leaf >= 0)
                // The earlier counter-patch knows the value before the first patch ("null": the key was absent).
                result.SetLeafRaw(key, firstCheck!.LeafTextAt(first.Leaf) ?? "null", firstCheck.LeafKindAt(first.Leaf));
            else if (second.Leaf >= 0)
                // A leaf that this patch turns into a subtree: its value is what to give back.
                result.SetLeafRaw(key, secondCheck!.LeafTextAt(second.Leaf) ?? "null", secondCheck.LeafKindAt(second.Leaf));
            else
                result.SetLeafRaw(key, "null", JsonObjectType.Null);
        }

        for (var slot = 0; slot < source.SlotCount; slot++)
        {
            if (!source.IsLive(slot) || source.IsSubtreeAt(slot))
                continue;
            var key = source.KeyAt(slot);
            var first = Find(firstCheck, key);
            var second = Find(secondCheck, key);
            if (first.Leaf >= 0)
                result.SetLeafRaw(key, firstCheck!.LeafTextAt(first.Leaf) ?? "null", firstCheck.LeafKindAt(first.Leaf));
            else if (second.Leaf >= 0)
                result.SetLeafRaw(key, secondCheck!.LeafTextAt(second.Leaf) ?? "null", secondCheck.LeafKindAt(second.Leaf));
            else
                result.SetLeafRaw(key, "null", JsonObjectType.Null);
        }

        return result;
    }

    /// <summary>Whether a permanently applied patch of this build is stored on the device.</summary>
    public static bool HasStoredPatch() =>
        CanUseDeviceStorage() && FileUtility.FileExists(LastPatchFile, TargetDirectory.PersistentDataPath)
        && Preferences.GetString(PatchedConfigHashKey) == GetConfigHash();

    /// <summary>
    /// Moves the stored patch and its counter-patch aside (kept for inspection, replacing what was set aside
    /// before) and forgets it, so that the next load gives the shipped configuration.
    /// </summary>
    public static void SetAsideStoredPatch()
    {
        if (!CanUseDeviceStorage())
            return;
        SetAside(LastPatchFile, RejectedPatchFile);
        SetAside(LastCounterPatchFile, RejectedCounterPatchFile);
        Preferences.SetString(LastPatchIdKey, string.Empty);
        Preferences.SetString(PatchedConfigHashKey, string.Empty);
        ResetConfigCache();
    }

    internal static void ResetForTests()
    {
        Volatile.Write(ref lastLoadedConfig, null);
        IsConfigFileUnchanged = false;
        HashOverride = null;
    }

    private static (Configuration.PropertyTree? Tree, int Leaf) Find(Configuration.PropertyTree? tree, string key)
    {
        var slot = tree?.IndexOf(key) ?? -1;
        if (slot < 0)
            return (null, -1);
        return tree!.IsSubtreeAt(slot) ? (tree.SubtreeAt(slot), -1) : (null, slot);
    }

    // The leaves of the counter-patch (other than "null") that stand where the live tree now has a subtree.
    private static Configuration.PropertyTree? RestoringLeaves(Configuration.PropertyTree counter, Configuration.PropertyTree live)
    {
        Configuration.PropertyTree? result = null;
        for (var slot = 0; slot < counter.SlotCount; slot++)
        {
            if (!counter.IsLive(slot))
                continue;
            var key = counter.KeyAt(slot);
            var own = Find(live, key);
            if (own.Tree is null)
                continue;
            if (counter.IsSubtreeAt(slot))
            {
                if (RestoringLeaves(counter.SubtreeAt(slot), own.Tree) is { } inner)
                    (result ??= new Configuration.PropertyTree()).SetPropertyTreeRaw(key, inner);
            }
            else if (counter.LeafTextAt(slot) is { } text && text != "null")
            {
                (result ??= new Configuration.PropertyTree()).SetLeafRaw(key, text, counter.LeafKindAt(slot));
            }
        }

        return result;
    }

    private static void SetAside(string file, string asideFile)
    {
        if (!FileUtility.FileExists(file, TargetDirectory.PersistentDataPath))
            return;
        FileUtility.DeleteFile(asideFile, TargetDirectory.PersistentDataPath);
        if (!FileUtility.MoveFile(file, asideFile, TargetDirectory.PersistentDataPath))
            FileUtility.DeleteFile(file, TargetDirectory.PersistentDataPath);
    }

    private static bool CanUseDeviceStorage() => Application.IsCached && EngineRuntime.HasCurrent;

    private static void Store(string patchText, string id, Configuration.PropertyTree counter)
    {
        // Both files are written beside their places first and then put in place together, the old ones kept
        // until both are in; the preferences follow last. A failed write changes nothing on the disk.
        var stored = false;
        try
        {
            stored = FileUtility.WriteTextFile(LastCounterPatchFile + PendingSuffix, Json.GetJsonFromPropertyTree(counter), TargetDirectory.PersistentDataPath)
                     && FileUtility.WriteTextFile(LastPatchFile + PendingSuffix, patchText, TargetDirectory.PersistentDataPath)
                     && PutInPlace(LastCounterPatchFile, LastPatchFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file layer has logged it already; the line below says what it meant.
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Error(e.ToString());
        }
        finally
        {
            foreach (var file in new[] { LastCounterPatchFile, LastPatchFile })
            {
                DeleteQuietly(file + PendingSuffix);
                DeleteQuietly(file + PreviousSuffix);
            }
        }

        if (!stored)
        {
            Log.Error("Could not save patch on the disk because of I/O Exception");
            return;
        }

        Preferences.SetString(LastPatchIdKey, id);
        Preferences.SetString(PatchedConfigHashKey, GetConfigHash());
    }

    // Moves each written file into its place; when one cannot be placed, every file goes back as it was.
    private static bool PutInPlace(params string[] files)
    {
        const TargetDirectory folder = TargetDirectory.PersistentDataPath;
        var placed = new List<string>();
        var ok = true;
        try
        {
            foreach (var file in files)
            {
                if (FileUtility.FileExists(file, folder) && !FileUtility.ReplaceFile(file, file + PreviousSuffix, folder))
                {
                    ok = false;
                    break;
                }

                placed.Add(file);
                if (!FileUtility.ReplaceFile(file + PendingSuffix, file, folder))
                {
                    ok = false;
                    break;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file layer has logged it already.
            ok = false;
        }

        if (ok)
            return true;
        foreach (var file in placed)
        {
            DeleteQuietly(file);
            if (FileUtility.FileExists(file + PreviousSuffix, folder))
                FileUtility.ReplaceFile(file + PreviousSuffix, file, folder);
        }

        return false;
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            FileUtility.DeleteFile(file, TargetDirectory.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.ToString());
        }
    }
}
