/*
 * Shrinks a screenshot and encodes it as a PNG with no imaging library. Keep is the way in and
 * does nothing unless the variable is set. WriteHalfSizePng builds the pixel rows in memory and
 * passes each part to Chunk, which frames it with its length and the checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Zarvento.Platform.Render;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The README's pictures come from the end-to-end run, so they show the game as it is: with
/// ZARVENTO_README_PICTURES naming a folder (docs/pictures of the repository), the run writes them there
/// at half size, to keep the repository small.
/// </summary>
internal static class ReadmePictures
{
    public const string FolderVariable = "ZARVENTO_README_PICTURES";

    public static void Keep(string shotPath, string pictureName)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        WriteHalfSizePng(ScreenCapture.ReadPng(shotPath), Path.Combine(folder, pictureName + ".png"));
    }

    /// <summary>Each 2x2 block averaged into one pixel, written as an RGB PNG.</summary>
    private static void WriteHalfSizePng(TextureImage shot, string path)
    {
        // Integer division drops an odd last column or row, which keeps 2 * x + 1 and 2 * y + 1
        // inside the shot.
        var width = shot.Width / 2;
        var height = shot.Height / 2;
        // Each row takes one filter byte and three bytes per pixel: 640 by 360 needs 360 * 1921 =
        // 691560 bytes.
        var raw = new byte[height * (1 + width * 3)];
        var at = 0;
        for (var y = 0; y < height; y++)
        {
            // Filter type 0: the row's bytes are stored unchanged.
            raw[at++] = 0;
            for (var x = 0; x < width; x++)
            {
                Rgba a = shot[2 * x, 2 * y], b = shot[2 * x + 1, 2 * y], c = shot[2 * x, 2 * y + 1], d = shot[2 * x + 1, 2 * y + 1];
                // Adding 2 rounds to nearest: 10, 10, 11, 11 gives 44 / 4 = 11. The largest sum,
                // 1022, still gives 255. Alpha is dropped.
                raw[at++] = (byte)((a.R + b.R + c.R + d.R + 2) / 4);
                raw[at++] = (byte)((a.G + b.G + c.G + d.G + 2) / 4);
                raw[at++] = (byte)((a.B + b.B + c.B + d.B + 2) / 4);
            }
        }
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 2, plain RGB; the last three bytes stay 0, the
        // standard compression and filtering without interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so it must come before
            // ToArray.
            using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        File.WriteAllBytes(path, file.ToArray());
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers the type and the data but not the length.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        file.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        // PNG's CRC-32, worked bit by bit, lowest bit first, and inverted at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
