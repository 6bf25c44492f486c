using Engine.Feedback;
using Engine.Objects;

/// <summary>The buttons' ways with their optional feedback players: a missing or destroyed player is skipped.</summary>
public static class FeedbackPlayers
{
    /// <summary>Stops the player, then plays it from the start.</summary>
    public static void Restart(this FeedbackPlayer? player)
    {
        if (!player.Exists())
            return;
        player!.Stop();
        player.Play();
    }

    /// <summary>Stops the player when there is one.</summary>
    public static void StopIfSet(this FeedbackPlayer? player)
    {
        if (player.Exists())
            player!.Stop();
    }
}
