/*
 * Converts between PNG bytes and arrays of Color32. Decode walks the chunks, joins the compressed
 * data, inflates it, then undoes each row's filter and expands its pixels to RGBA. Encode does the
 * reverse in one fixed format: unfiltered 8-bit RGBA in a single data chunk. Both work on whole
 * pictures in memory, and the only shared state is a read-only checksum table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>Reads and writes PNG pictures as RGBA pixels, top row first (the file's order).</summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Pixel (x, y) is at y * Width + x, with y counted downwards.
    /// </summary>
    public readonly record struct Image(int Width, int Height, Color32[] Pixels);

    /// <summary>Decodes 8- and 16-bit greyscale, RGB, palette and alpha pictures (not interlaced).</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a PNG.</exception>
    public static Image Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, bitDepth = 0, colorType = 0;
        byte[] palette = [], paletteAlpha = [];
        var compressed = new MemoryStream();
        int pos = 8;
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the 12
        // bytes added to the body length.
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            if (length < 0 || pos + 12 + length > data.Length) throw new InvalidDataException("truncated PNG chunk");
            var body = data.Slice(pos + 8, length);
            // Chunk types not listed here are skipped.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw new InvalidDataException("interlaced PNG files are not supported");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": paletteAlpha = body.ToArray(); break;
                // The pixel data is one zlib stream that may be cut anywhere between chunks, so
                // the pieces are joined before inflating.
                case "IDAT": compressed.Write(body); break;
            }
            pos += 12 + length;
            if (type == "IEND") break;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a valid header");
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType}") };
        // Depths below 8 are accepted only for greyscale and palette pictures, which have one
        // channel.
        if (bitDepth is not (1 or 2 or 4 or 8 or 16) || (bitDepth < 8 && colorType is not (0 or 3)))
            throw new InvalidDataException($"PNG bit depth {bitDepth} with colour type {colorType}");

        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes. Filters
        // look back by whole bytes too, so bytesPerPixel is at least 1.
        int stride = (width * bitsPerPixel + 7) / 8;
        int bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte naming its filter.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int read = 0;
            // A decompressing stream may return less than asked for, so reading goes on until the
            // buffer is full.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("PNG pixel data ends early");
                read += n;
            }
        }
        var pixels = new Color32[width * height];
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            // Works in place; the swap after the pixels are read makes this restored row the one
            // above the next.
            Unfilter(filter, line, prev, bytesPerPixel);
            for (int x = 0; x < width; x++) pixels[y * width + x] = ReadPixel(line, x, colorType, bitDepth, palette, paletteAlpha);
            (prev, line) = (line, prev);
        }
        return new Image(width, height, pixels);
    }

    /// <summary>Encodes RGBA pixels, top row first, as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{pixels.Length} pixels for {width} × {height}");
        var raw = new byte[(width * 4 + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int row = y * (width * 4 + 1);
            // Filter 0 stores the row unchanged.
            raw[row] = 0;
            for (int x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                int o = row + 1 + x * 4;
                raw[o] = c.R; raw[o + 1] = c.G; raw[o + 2] = c.B; raw[o + 3] = c.A;
            }
        }
        var idat = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so it must happen before idat is
        // read; leaveOpen keeps idat usable afterwards.
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);

        var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // 8 bits per channel and colour type 6, RGBA; the zeros select the standard compression
        // and filtering, and no interlacing.
        header[8] = 8; header[9] = 6; header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(file, "IHDR", header);
        // GetBuffer exposes the whole internal array, so it is cut to the length written.
        WriteChunk(file, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Runs left to right because left must already be restored. Sums wrap at 256 through the byte
    /// cast; neighbours before the first pixel count as 0.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0, up = prev[i], upLeft = i >= bpp ? prev[i - bpp] : 0;
            line[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"PNG filter {filter}"),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 100, 120 and 110
    /// the estimate is 110, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 ReadPixel(byte[] line, int x, int colorType, int bitDepth, byte[] palette, byte[] paletteAlpha)
    {
        if (bitDepth < 8)
        {
            // Pixels fill each byte from the high bits down. At 2 bits, x = 5 is in byte 1 with a
            // shift of 4.
            int perByte = 8 / bitDepth, shift = 8 - bitDepth * (x % perByte + 1);
            int v = (line[x / perByte] >> shift) & ((1 << bitDepth) - 1);
            if (colorType == 3) return PaletteEntry(v, palette, paletteAlpha);
            // Stretches the grey value to the full range: at 2 bits, 2 becomes 2 * 255 / 3 = 170.
            byte g = (byte)(v * 255 / ((1 << bitDepth) - 1));
            return new Color32(g, g, g, 255);
        }
        // 16-bit samples are stored high byte first, so stepping by 2 reads the high byte and
        // drops the low one.
        int step = bitDepth / 8;
        byte At(int channel, int count) => line[(x * count + channel) * step];
        return colorType switch
        {
            0 => new Color32(At(0, 1), At(0, 1), At(0, 1), 255),
            2 => new Color32(At(0, 3), At(1, 3), At(2, 3), 255),
            3 => PaletteEntry(line[x], palette, paletteAlpha),
            4 => new Color32(At(0, 2), At(0, 2), At(0, 2), At(1, 2)),
            _ => new Color32(At(0, 4), At(1, 4), At(2, 4), At(3, 4)),
        };
    }

    /// <summary>
    /// The alpha table may be shorter than the palette; entries past its end are opaque.
    /// </summary>
    private static Color32 PaletteEntry(int index, byte[] palette, byte[] alpha)
    {
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException($"PNG palette index {index} out of range");
        return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], index < alpha.Length ? alpha[index] : (byte)255);
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The checksum covers type and body but not the length; chaining the two calls avoids
        // joining them in one array.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    /// <summary>
    /// Takes and returns the running value, leaving the initial and final inversion to the caller.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Precomputes eight bitwise steps of the reflected CRC-32 for each byte value, so Crc needs
    /// one lookup per byte.
    /// </summary>
    private static uint[] BuildCrcTable()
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
