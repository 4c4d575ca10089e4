using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ParkPin.Engine.Tests;

/// <summary>Writes small but well-formed picture and sound files for the resource tests.</summary>
static class MediaFiles
{
    /// <summary>A grey PNG with real chunks: IHDR, a compressed IDAT, IEND, each with its checksum.</summary>
    public static byte[] Png(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample
        header[9] = 0; // greyscale
        Chunk(file, "IHDR", header);
        using var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[width + 1]; // filter byte, then one byte per pixel
            Array.Fill(row, (byte)0x80, 1, width);
            for (var y = 0; y < height; y++)
                zlib.Write(row);
        }
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A baseline JPEG's headers up to the frame size: JFIF, a comment, a table, the frame.</summary>
    public static byte[] JpegHeaders(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        Segment(file, 0xE0, [.. "JFIF\0"u8, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        Segment(file, 0xFE, Encoding.ASCII.GetBytes("made by a test"));
        Segment(file, 0xC4, new byte[29]); // a Huffman table sits in the frame markers' range
        file.WriteByte(0xFF); // a fill byte before the next marker
        var frame = new byte[] { 8, 0, 0, 0, 0, 1, 1, 0x11, 0 };
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(1), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(3), (ushort)width);
        Segment(file, 0xC0, frame);
        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    /// <summary>A whole 5 × 3 progressive JPEG as an encoder writes it (<c>convert -size 5x3 xc:red -interlace Plane</c>).</summary>
    public static byte[] ProgressiveJpeg5x3() => Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDABALDA4MChAODQ4SERATGCgaGBYWGDEjJR0oOjM9PDkzODdASFxOQERXRTc4UG1RV19i"
        + "Z2hnPk1xeXBkeFxlZ2P/2wBDARESEhgVGC8aGi9jQjhCY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2Nj"
        + "Y2NjY2NjY2P/wgARCAADAAUDASIAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAT/xAAVAQEBAAAAAAAAAAAAAAAAAAAEBf/a"
        + "AAwDAQACEAMQAAABiBb3/8QAFBABAAAAAAAAAAAAAAAAAAAAAP/aAAgBAQABBQJ//8QAFBEBAAAAAAAAAAAAAAAAAAAAAP/aAAgB"
        + "AwEBPwF//8QAFBEBAAAAAAAAAAAAAAAAAAAAAP/aAAgBAgEBPwF//8QAFBABAAAAAAAAAAAAAAAAAAAAAP/aAAgBAQAGPwJ//8QA"
        + "FBABAAAAAAAAAAAAAAAAAAAAAP/aAAgBAQABPyF//9oADAMBAAIAAwAAABAD/8QAFBEBAAAAAAAAAAAAAAAAAAAAAP/aAAgBAwEB"
        + "PxB//8QAFBEBAAAAAAAAAAAAAAAAAAAAAP/aAAgBAgEBPxB//8QAFBABAAAAAAAAAAAAAAAAAAAAAP/aAAgBAQABPxB//9k=");

    /// <summary>A PCM WAV of silence with a LIST chunk of odd size before the data, as editors write.</summary>
    public static byte[] Wav(int sampleRate, int channels, int bitsPerSample, int frames)
    {
        var blockAlign = channels * bitsPerSample / 8;
        var data = frames * blockAlign;
        var list = "LIST"u8.ToArray().Concat(BitConverter.GetBytes(5)).Concat("INFOx\0"u8.ToArray()).ToArray();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        w.Write(4 + 24 + list.Length + 8 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        w.Write(list);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>An OGG Vorbis stream's first page (identification header) and last page (its position).</summary>
    public static byte[] OggVorbis(int sampleRate, long lastGranule)
    {
        using var file = new MemoryStream();
        var identification = new byte[30];
        identification[0] = 1;
        "vorbis"u8.CopyTo(identification.AsSpan(1));
        identification[11] = 2; // channels
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), sampleRate);
        identification[28] = 0xB8; // block sizes
        identification[29] = 1; // framing
        Page(file, headerType: 2, granule: 0, sequence: 0, identification);
        Page(file, headerType: 0, granule: -1, sequence: 1, new byte[200]); // a page with no position
        Page(file, headerType: 0, granule: lastGranule / 2, sequence: 2, new byte[120]);
        Page(file, headerType: 4, granule: lastGranule, sequence: 3, new byte[80]);
        return file.ToArray();
    }

    static void Page(Stream file, byte headerType, long granule, int sequence, byte[] packet)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        header[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 0x5EED);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
        header[26] = 1;
        file.Write(header);
        file.WriteByte((byte)packet.Length);
        file.Write(packet);
    }

    static void Segment(Stream file, byte marker, byte[] body)
    {
        file.Write([0xFF, marker]);
        var length = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(length, (ushort)(body.Length + 2));
        file.Write(length);
        file.Write(body);
    }

    static void Chunk(Stream file, string type, byte[] body)
    {
        var bytes = new byte[8 + body.Length + 4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, body.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(bytes, 4);
        body.CopyTo(bytes, 8);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8 + body.Length), Crc32(bytes.AsSpan(4, 4 + body.Length)));
        file.Write(bytes);
    }

    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
