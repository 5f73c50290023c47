namespace Mechshift.Engine.Raylib.Ui;

/// <summary>The characters the UI atlases hold: Latin (with accents) and the symbols the game's texts use.</summary>
static class GlyphSet
{
    static readonly int[] Symbols =
    {
        0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0,
    };

    /// <summary>Every size gets ASCII, Latin-1 and the symbols.</summary>
    public static readonly int[] Core = Build(extended: false);

    /// <summary>Sizes up to <see cref="FontSet.FullSetMaxEm"/> also get Latin Extended-A (Central European letters).</summary>
    public static readonly int[] Full = Build(extended: true);

    static int[] Build(bool extended)
    {
        var list = new List<int>(400);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        if (extended) for (int c = 0x100; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }
}
