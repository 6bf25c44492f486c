/*
 * Plays a sorting level and then opens the building scene with the banner showing, checking in
 * screen pixels that nothing the player needs lies under the strip. The strip's height is the
 * screen height times the banner's share, and the camera's rect must start at that same share and
 * reach the top. AdsGame supplies the running game, PointerPlayer sorts through the pointer, and
 * BoxCorners turns each tray's bounds into points the camera can project.
 */
using System.Numerics;
using Content.Items;
using Engine.Net;
using Engine.Rendering;
using Engine.Widgets;
using Game.Tests.EndToEnd;
using Tavenor.RuridIzizez;

namespace Game.Tests.Ads;

/// <summary>While the banner strip is up, the scene is drawn above it: play goes on through the pointer and the building site's holders stay in view.</summary>
public sealed class BannerViewportTests
{
    [Fact]
    public void WithTheBannerUp_ALevelIsSortedThroughThePointer_AndEveryHolderOfTheSiteIsAboveTheStrip()
    {
        // The probe is static and outlives the game, so it is set before the game is built and
        // cleared in the finally block even when an assertion fails.
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        try
        {
            using var g = new AdsGame(new() { ["MinLevelToShowBanner"] = "1" });
            g.Adds.SetInterstitialInactiveStatus(true);
            g.Runner.StepUntil("the banner shows", () => g.Mediation!.BannerShown, 600);
            g.Runner.StepFrame();
            var camera = Camera.Main!;
            var strip = Screen.Height * BannerMechanism.ScreenHeightShare;
            Assert.True(BannerMechanism.BannerOnScreen);
            Assert.Equal(BannerMechanism.ScreenHeightShare, camera.Rect.Y, 5);
            Assert.Equal(1f, camera.Rect.YMax, 5);

            new PointerPlayer(g.Harness).SortTheLevel();

            // Enough items for both rows of holders.
            foreach (var level in ItemPlans.Models[0].Levels.Skip(1))
            {
                foreach (var entry in level.Entries)
                    ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
            }

            // The items are added before this call, so the building scene already finds them in
            // the store when it loads and has enough for the second row.
            g.Harness.Game.NextLevel();
            g.Harness.StepUntilLoaded();
            Assert.Equal(LevelType.Meta, g.Harness.Game.currentLevelType);
            var boxes = SceneController.Instance.buildingManager.buildingBoxManager!;
            g.Runner.StepUntil("both rows of holders are laid out", () => boxes.buildingPiecesHolders_Line_2.Count > 0, 120);
            g.Runner.StepSeconds(1.5f);
            Assert.True(BannerMechanism.BannerOnScreen);
            Assert.Same(camera, Camera.Main);

            // Allocated once outside the loops and refilled for each holder, because stack memory
            // is only released when the method returns.
            Span<Vector3> corners = stackalloc Vector3[8];
            foreach (var holder in boxes.buildingPiecesHolders)
            {
                var label = holder.itemDropHolderUI!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
                // Screen Y grows upwards and the strip covers 0 to its height, so the label's
                // lower edge is the one that decides.
                Assert.True(label.YMin >= strip, $"the {holder.ItemSettings.name} holder's count reaches down to {label.YMin}, the strip is {strip} high");
                var tray = holder.SceneObject.GetComponentInChildren<MeshRenderer>()!.Bounds;
                BoxCorners(tray, corners);
                // All eight corners are projected, since which one lands lowest on the screen
                // depends on the camera's angle.
                foreach (var corner in corners)
                {
                    var pixel = camera.WorldToScreenPoint(corner);
                    Assert.True(pixel.Y >= strip && pixel.Y <= Screen.Height, $"the {holder.ItemSettings.name} holder's tray reaches {pixel.Y}, the strip is {strip} high");
                }
            }
        }
        finally
        {
            NetworkReachability.SetProbe(null);
        }
    }

    private static void BoxCorners(Bounds box, Span<Vector3> corners)
    {
        // Each of the three low bits of i picks Min or Max on one axis: i = 5 is binary 101 and
        // gives Max.X, Min.Y, Max.Z.
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
    }
}
