using Raylib_cs;

namespace Mechshift.Engine.Raylib.Ui;

/// <summary>
/// One face (regular or bold) of the UI font: its metrics, an advance per character in ems (one table
/// for measuring and drawing, so wrapped text lands exactly where it was measured), and lazily loaded
/// atlases, one per size bucket.
/// </summary>
sealed unsafe class FontFace : IDisposable
{
    /// <summary>Em sizes in pixels with their own atlas. A text is drawn from the smallest bucket at least (nearly) its size.</summary>
    public static readonly int[] Buckets = { 12, 16, 20, 26, 34, 44, 58, 76, 100, 130, 170 };

    /// <summary>Buckets up to this size also hold the extended Latin letters; larger ones borrow them from this bucket.</summary>
    public const int FullSetMaxEm = 76;

    const int MetricsEm = 160;

    readonly byte[] ttf;
    public readonly FontMetrics metrics;
    readonly Dictionary<int, float> advanceEm = new(512);
    readonly float fallbackAdvanceEm;
    readonly FontAtlas?[] atlases = new FontAtlas?[Buckets.Length];
    public readonly string name;

    public FontFace(string path)
    {
        name = Path.GetFileName(path);
        ttf = File.ReadAllBytes(path);
        metrics = FontMetrics.Read(ttf, name);
        var cps = GlyphSet.Full;
        int rlSize = (int)MathF.Round(MetricsEm * metrics.HeightEm);
        float em = rlSize / metrics.HeightEm;
        fixed (byte* data = ttf)
        fixed (int* cp = cps)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, ttf.Length, rlSize, cp, cps.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"{name}: no glyphs could be read.");
            for (int i = 0; i < cps.Length; i++)
            {
                float adv = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                advanceEm[glyphs[i].Value] = adv / em;
            }
            Raylib_cs.Raylib.UnloadFontData(glyphs, cps.Length);
        }
        fallbackAdvanceEm = advanceEm.TryGetValue('?', out var q) ? q : 0.6f;
    }

    public float Advance(int codepoint) => advanceEm.TryGetValue(codepoint, out var a) ? a : fallbackAdvanceEm;

    /// <summary>The atlas to draw a text of <paramref name="emPixels"/> from (loaded on first use).</summary>
    public FontAtlas AtlasFor(float emPixels)
    {
        int b = Buckets.Length - 1;
        // Up to 5 % enlargement stays sharp enough, and saves a bucket.
        for (int i = 0; i < Buckets.Length; i++)
            if (Buckets[i] >= emPixels * 0.95f) { b = i; break; }
        return Bucket(b);
    }

    /// <summary>The largest atlas holding the extended letters, for characters a large bucket lacks.</summary>
    public FontAtlas FullSetAtlas => Bucket(Array.IndexOf(Buckets, FullSetMaxEm));

    FontAtlas Bucket(int i)
    {
        return atlases[i] ??= FontAtlas.Load(ttf, metrics, Buckets[i], Buckets[i] <= FullSetMaxEm ? GlyphSet.Full : GlyphSet.Core);
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            atlases[i]?.Dispose();
            atlases[i] = null;
        }
    }
}
