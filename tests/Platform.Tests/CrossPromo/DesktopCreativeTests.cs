/*
 * Tests desktop creatives from file to screen: loading pictures, refusing other content, playing a
 * square into a texture and filtering out installed apps. The loader tests hand files straight to
 * CreativePicture.TryLoad without starting the framework. The show tests call StartAndFetch first
 * and follow the outcome through the call log, the overlay, the texture and the server's request
 * count.
 */
using Engine.Objects;
using Engine.Rendering;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Desktop;

namespace Platform.Tests.CrossPromo;

public sealed class DesktopCreativeTests : DesktopCrossPromoFixture
{
    /// <summary>
    /// Puts the file below DataDirectory, because TryLoad refuses paths outside it. Names need no
    /// extension: "a" and "b" load as JPEG and PNG, so the bytes decide the format.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(DataDirectory, "CrossPromo", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void PngAndJpeg_AreRead_AndLargePicturesScaledDown()
    {
        var jpeg = CreativePicture.TryLoad(Write("a", Creatives.Jpeg), out _);
        var png = CreativePicture.TryLoad(Write("b", Creatives.Png(2560, 1000)), out _);

        Assert.Equal((64, 40), (jpeg!.Width, jpeg.Height));
        // The width of 2560 is halved to 1280 and the height follows from 1000 to 500, which keeps
        // the proportions.
        Assert.Equal((1280, 500), (png!.Width, png.Height));
        // Creatives.Png defaults to a green of 160, and 160 / 255 is about 0.63.
        Assert.True(png.GetPixel(10, 10).G > 0.5f);
    }

    [Theory]
    [InlineData("video", "neither PNG nor JPEG")]
    [InlineData("page", "neither PNG nor JPEG")]
    [InlineData("claims a huge picture", "larger than 4096")]
    [InlineData("broken", "could not be decoded")]
    public void AnythingButAPicture_IsRefusedWithItsReason(string kind, string reason)
    {
        // The last two kinds are both a header without pixels. 60000 exceeds the 4096 limit and is
        // refused for its size, while 10 by 10 passes that check and fails in decoding.
        var bytes = kind switch
        {
            "video" => [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'m', (byte)'p', (byte)'4', (byte)'2'],
            "page" => "<html><script>alert(1)</script></html>"u8.ToArray(),
            "claims a huge picture" => Creatives.ClaimedPng(60000, 60000),
            _ => Creatives.ClaimedPng(10, 10),
        };

        Assert.Null(CreativePicture.TryLoad(Write(kind, bytes), out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void AFileOutsideTheDataFolder_IsNeverRead()
    {
        var outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid() + ".png");
        // A valid PNG, so that its location is the one reason left to refuse it.
        File.WriteAllBytes(outside, Creatives.Png(4, 4));
        try
        {
            Assert.Null(CreativePicture.TryLoad(outside, out var why));
            Assert.Contains("outside the data folder", why);
            // This path begins with the data folder but leads out of it through "..", so comparing
            // the unresolved prefix would not be enough.
            Assert.Null(CreativePicture.TryLoad(Path.Combine(DataDirectory, "..", Path.GetFileName(outside)), out _));
            Assert.Null(CreativePicture.TryLoad("relative.png", out _));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void AShowOfSomethingThatIsNoPicture_Fails()
    {
        StartAndFetch();
        var ad = (Interstitial)Service.GetAd(AdUnit.Interstitial)!;
        // Host page and display info are borrowed from the fetched ad, so the content file is what
        // makes this show fail. Its bytes are the start of an MP4.
        var video = new Interstitial("manual-id", ad.localHostAssetUrl, Write("clip", [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p']), ad.currentlyDisplayedAdInfo);
        var failed = 0;
        ad.ShowFailed += () => failed++;

        // The stand-in refuses it; the id is unknown to the controller, so only the plugin's answer is seen.
        video.Show();
        StepUntil("the plugin's answer", () => WebViewCallLog.All.Contains("event interstitial shown manual-id false"));

        Assert.Contains("event interstitial shown manual-id false", WebViewCallLog.All);
        Assert.False(Overlay.IsFullScreenShown);
    }

    [Fact]
    public void TheSquaresPlayer_ShowsThePictureInTheTexture_ThenEndsTheVideo()
    {
        StartAndFetch();
        var square = (EmbeddedSquare)Service.GetAd(AdUnit.EmbeddedSquare)!;
        var texture = new RenderTexture(128, 128);
        var host = new SceneObject("Square host");
        var shown = 0;
        square.Shown += () => shown++;

        square.Show(texture, host, _ => { });
        var player = Assert.IsType<DesktopVideoPlayer>(square.VideoPlayer);
        StepUntil("the picture is in the texture", () => texture.Picture is not null);
        Assert.Same(player.Picture, texture.Picture);
        // At 60 frames a second the 0.2 s video lasts 12 frames; two more let it end and the next
        // show begin.
        Step((int)(DesktopVideoPlayer.VideoSeconds * 60f) + 2);

        // The one promoted square follows itself: a second show with its own impression.
        Assert.Equal(2, shown);
        Assert.True(player.IsPlaying);
        // The display events travel over HTTP, so their arrival has to be waited for, unlike the
        // shown counter above.
        StepUntil("two display events", () => RequestsFor("/api/event") == 2);
        square.Hide();
        Step(2);
        Assert.Null(texture.Picture);
        Assert.False(player.IsAlive);
    }

    [Fact]
    public void InstalledApps_ComeFromTheSetting()
    {
        // The using declaration ends the scope with the test, so the variable does not leak into
        // others. The list has a space after the comma, and "com.two" must still match.
        using var setting = new EnvironmentScope().Set(DesktopPackageManager.InstalledAppsVariable, "com.one, com.two");
        var manager = new DesktopPackageManager();

        Assert.True(manager.HasLaunchEntry("com.two"));
        Assert.False(manager.HasLaunchEntry("com.three"));
        // Reset after the variable is set, so that a package manager left from earlier is not used
        // with an older list.
        CrossPromoPlatform.ResetForTests();
        var filter = new LocalAdFilter();
        filter.Initialize();
        Assert.IsType<DesktopPackageManager>(CrossPromoPlatform.PackageManager);
        // An app that is already installed is not advertised: "com.one" is in the list and
        // refused, "com.three" is not and may be shown.
        Assert.False(filter.CanShowAd(new AdFilterArgs { bundleId = "com.one" }));
        Assert.True(filter.CanShowAd(new AdFilterArgs { bundleId = "com.three" }));
    }
}
