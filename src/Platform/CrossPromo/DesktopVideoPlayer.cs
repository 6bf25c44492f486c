using global::Engine.Rendering;
using global::Engine.Timing;

namespace Pellium.CrossPromo.Desktop;

/// <summary>
/// The desktop stand-in of the video player: there is no video decoder here, so it shows the creative's
/// picture in the target texture for <see cref="VideoSeconds"/> from the moment it has been read, and
/// then reports the video's end (a file that is no picture shows nothing for as long).
/// </summary>
/// <remarks>Main thread; the picture is read on a pool thread and the end is raised from the frame's update.</remarks>
public sealed class DesktopVideoPlayer : global::Engine.Objects.Component, IVideoPlayer
{
    private Texture? picture;
    private float played;
    private int generation;
    private bool loaded;

    /// <summary>How long a "video" plays; 6 s (tests shorten it).</summary>
    public static float VideoSeconds { get; set; } = 6f;

    /// <inheritdoc/>
    public event Action? LoopPointReached;

    /// <inheritdoc/>
    public string Url { get; set; } = string.Empty;

    /// <inheritdoc/>
    public RenderTexture? TargetTexture { get; set; }

    /// <inheritdoc/>
    public bool IsLooping { get; set; }

    /// <inheritdoc/>
    public bool PlaysAudio { get; set; }

    /// <inheritdoc/>
    public bool IsPlaying { get; private set; }

    /// <summary>The picture shown, once read.</summary>
    public Texture? Picture => picture;

    /// <inheritdoc/>
    public void Play()
    {
        var playing = ++generation;
        IsPlaying = true;
        loaded = false;
        played = 0f;
        var url = Url;
        var target = TargetTexture;
        _ = System.Threading.Tasks.Task.Run(() =>
        {
            var read = CreativePicture.TryLoad(url, out var reason);
            if (read is null)
                Logging.Log.WarningFormat("Desktop video player: {0} cannot be shown: {1}.", url, reason);
            Threading.ThreadUtility.ExecuteOnMainThread(() =>
            {
                if (playing != generation || !IsAlive)
                    return;
                picture = read;
                loaded = true;
                if (target is not null)
                    target.Picture = read;
            });
        });
    }

    /// <inheritdoc/>
    public void Stop()
    {
        generation++;
        IsPlaying = false;
        if (TargetTexture is { } target && ReferenceEquals(target.Picture, picture))
            target.Picture = null;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // The video's time runs once it is read, as a real player starts once prepared.
        if (!IsPlaying || !loaded)
            return;
        played += Time.UnscaledDeltaTime;
        if (played < VideoSeconds)
            return;
        played = 0f;
        if (!IsLooping)
            IsPlaying = false;
        LoopPointReached?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Stop();
}
