namespace PromotionServer;

/// <summary>One promoted game of the sample: its identifier, name, colours and lines.</summary>
internal sealed record PromotedApp(string Id, string Name, string Tagline, uint Top, uint Bottom, uint Accent, string Glyph)
{
    /// <summary>The sample's promoted games, in queue order.</summary>
    public static IReadOnlyList<PromotedApp> All { get; } =
    [
        new("com.tavenor.bubblegarden", "Bubble Garden", "Pop, plant, bloom!", 0x2E8B57FF, 0x0B3D2EFF, 0xFFD23FFF, "B"),
        new("com.tavenor.tinyharbor", "Tiny Harbor", "Build the busiest port", 0x1E6FD9FF, 0x0A2456FF, 0xFF7A45FF, "H"),
        new("com.tavenor.starbakery", "Star Bakery", "Bake, stack, delight!", 0xC2418BFF, 0x3B0F3FFF, 0xFFE066FF, "S"),
    ];

    public static PromotedApp? Find(string id) => All.FirstOrDefault(a => a.Id == id);
}
