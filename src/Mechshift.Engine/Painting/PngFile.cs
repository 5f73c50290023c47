using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Painting;

/// <summary>
/// Writes a texture as an RGBA8 PNG file, for pictures that leave the game (an icon for the desktop). Rows are
/// stored unfiltered and deflated by the runtime's zlib; the file is written beside and moved into place, so a
/// reader never sees half of it.
/// </summary>
public static class PngFile
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int row = texture.width * 4;
            for (int y = 0; y < texture.height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(texture.pixels, y * row, row);
            }
        }

        string temporary = path + ".part";
        using (var file = File.Create(temporary))
        {
            file.Write(Signature);
            Chunk(file, "IHDR", header);
            Chunk(file, "IDAT", packed.ToArray());
            Chunk(file, "IEND", []);
        }
        File.Move(temporary, path, overwrite: true);
    }

    static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        to.Write(name);
        to.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
