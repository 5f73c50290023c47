using System.Buffers.Binary;

namespace Mechshift.Engine.Raylib.Ui;

/// <summary>
/// The vertical metrics of a TrueType file, read from its 'head' and 'hhea' tables. raylib sizes a font
/// by ascent + descent, while the UI's font size is the em; these numbers convert between the two and
/// place the baseline.
/// </summary>
readonly record struct FontMetrics(float AscentEm, float DescentEm)
{
    /// <summary>Ascent plus descent, in ems: raylib's "font size" of a font whose em is 1.</summary>
    public float HeightEm => AscentEm + DescentEm;

    public static FontMetrics Read(ReadOnlySpan<byte> ttf, string fileName)
    {
        int head = FindTable(ttf, "head"), hhea = FindTable(ttf, "hhea");
        if (head < 0 || hhea < 0 || head + 20 > ttf.Length || hhea + 8 > ttf.Length)
            throw new InvalidDataException($"{fileName} is not a TrueType font (no head/hhea table).");
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(ttf[(head + 18)..]);
        float ascender = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 6)..]);
        if (unitsPerEm <= 0 || ascender <= 0) throw new InvalidDataException($"{fileName} has unusable metrics (units per em {unitsPerEm}, ascender {ascender}).");
        return new FontMetrics(ascender / unitsPerEm, MathF.Abs(descender) / unitsPerEm);
    }

    static int FindTable(ReadOnlySpan<byte> ttf, string tag)
    {
        if (ttf.Length < 12) return -1;
        int count = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > ttf.Length) return -1;
            if (ttf[rec] == tag[0] && ttf[rec + 1] == tag[1] && ttf[rec + 2] == tag[2] && ttf[rec + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(ttf[(rec + 8)..]);
        }
        return -1;
    }
}
