using Engine.Widgets;

namespace Content.Ui.Kit;

/// <summary>The shared atlas of the screens' pictures: described by <see cref="UiSprites"/> and <see cref="UiIcons"/>, painted once per process on first use.</summary>
internal static class UiPictures
{
    private static readonly Lazy<UiAtlas> Shared = new(Build);

    /// <summary>The atlas, painted.</summary>
    public static UiAtlas Atlas => Shared.Value;

    /// <summary>The picture defined under <paramref name="name"/>.</summary>
    public static Sprite Get(string name) => Shared.Value[name];

    private static UiAtlas Build()
    {
        var atlas = new UiAtlas(1024);
        UiSprites.Define(atlas);
        UiIcons.Define(atlas);
        _ = atlas.Texture;
        return atlas;
    }
}
