namespace PromotionServer;

/// <summary>The creatives of the sample's promoted games, drawn here at start: banner, full-screen ad and video square.</summary>
internal static class CreativeArt
{
    private const uint White = 0xFFFFFFFF;
    private const uint Ink = 0x1B1B2FFF;

    /// <summary>A 960 x 150 strip (the plugin's 320 x 50 at three times): icon, name, tagline and a play button.</summary>
    public static byte[] Banner(PromotedApp app)
    {
        var art = new Artboard(960, 150);
        art.VerticalGradient(app.Top, app.Bottom);
        Icon(art, app, 75f, 75f, 56f);
        art.Text(app.Name, 150f, 22f, 52, White);
        art.Text(app.Tagline, 152f, 88f, 30, 0xFFFFFFCC);
        art.RoundedBox(752f, 38f, 180f, 74f, 37f, app.Accent);
        art.Text("PLAY", 842f, 50f, 40, Ink, centred: true);
        return art.ToPng();
    }

    /// <summary>A 720 x 1280 portrait ad: a large icon, the name, the tagline and a call to play.</summary>
    public static byte[] FullScreen(PromotedApp app, bool rewarded)
    {
        var art = new Artboard(720, 1280);
        art.VerticalGradient(app.Top, app.Bottom);
        for (var i = 0; i < 14; i++)
            art.Disc(60f + (i * 97 % 620), 90f + (i * 211 % 1100), 10f + (i * 7 % 26), White, 0.12f);
        art.Text(rewarded ? "WATCH & EARN" : "NEW GAME", 360f, 120f, 44, app.Accent, centred: true);
        Icon(art, app, 360f, 470f, 190f);
        art.Text(app.Name, 360f, 720f, 84, White, centred: true);
        art.Text(app.Tagline, 360f, 830f, 42, 0xFFFFFFDD, centred: true);
        art.RoundedBox(150f, 1000f, 420f, 130f, 65f, app.Accent);
        art.Text(rewarded ? "PLAY FOR FREE" : "PLAY NOW", 360f, 1034f, 52, Ink, centred: true);
        return art.ToPng();
    }

    /// <summary>A 512 x 512 square standing in for the promoted video.</summary>
    public static byte[] Square(PromotedApp app)
    {
        var art = new Artboard(512, 512);
        art.VerticalGradient(app.Top, app.Bottom);
        Icon(art, app, 256f, 210f, 130f);
        art.Text(app.Name, 256f, 380f, 54, White, centred: true);
        return art.ToPng();
    }

    private static void Icon(Artboard art, PromotedApp app, float cx, float cy, float radius)
    {
        art.Disc(cx + (radius * 0.06f), cy + (radius * 0.08f), radius, 0x000000FF, 0.25f);
        art.Disc(cx, cy, radius, White);
        art.Disc(cx, cy, radius * 0.86f, app.Accent);
        var size = (int)(radius * 1.2f);
        art.Text(app.Glyph, cx, cy - (size * 0.62f), size, Ink, centred: true);
    }
}
