using Engine.Rendering;

namespace Pellium.CrossPromo;

/// <summary>The platform's video player: a component on a scene object that plays a file into a render texture.</summary>
/// <remarks>Main thread only; <see cref="LoopPointReached"/> is raised on the main thread at the end of each pass.</remarks>
public interface IVideoPlayer
{
    /// <summary>Raised when the video reaches its end.</summary>
    event Action? LoopPointReached;

    /// <summary>The file played (a local path).</summary>
    string Url { get; set; }

    /// <summary>The texture the frames go to.</summary>
    RenderTexture? TargetTexture { get; set; }

    /// <summary>Whether the video starts again at its end.</summary>
    bool IsLooping { get; set; }

    /// <summary>Whether sound is played (the squares play without).</summary>
    bool PlaysAudio { get; set; }

    /// <summary>Whether the video is playing.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    /// <summary>Stops.</summary>
    void Stop();
}
