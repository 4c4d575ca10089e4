using System.Buffers.Binary;

namespace ParkPin.Engine;

/// <summary>Reads a picture's size from the first bytes of a PNG or JPEG file, without decoding it.</summary>
internal static class PictureHeader
{
    static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height of the picture in <paramref name="stream"/>, told apart by its content.</summary>
    /// <exception cref="InvalidDataException">Neither a PNG nor a JPEG with a readable size.</exception>
    /// <exception cref="EndOfStreamException">The header is cut short.</exception>
    public static (int Width, int Height) Read(Stream stream)
    {
        Span<byte> start = stackalloc byte[8];
        stream.ReadExactly(start[..2]);
        if (start[0] == 0xFF && start[1] == 0xD8)
            return ReadJpeg(stream);
        stream.ReadExactly(start[2..]);
        if (start.SequenceEqual(PngSignature))
            return ReadPng(stream);
        throw new InvalidDataException("not a PNG or JPEG file");
    }

    static (int, int) ReadPng(Stream stream)
    {
        // The first chunk is always IHDR: length, type, then width and height big-endian.
        Span<byte> chunk = stackalloc byte[16];
        stream.ReadExactly(chunk);
        if (!chunk[4..8].SequenceEqual("IHDR"u8))
            throw new InvalidDataException("PNG without a leading IHDR chunk");
        return Checked(BinaryPrimitives.ReadUInt32BigEndian(chunk[8..]), BinaryPrimitives.ReadUInt32BigEndian(chunk[12..]));
    }

    static (int, int) ReadJpeg(Stream stream)
    {
        Span<byte> two = stackalloc byte[2];
        Span<byte> frame = stackalloc byte[5];
        while (true)
        {
            if (ReadByte(stream) != 0xFF)
                throw new InvalidDataException("JPEG segment without a marker");
            int marker;
            do
                marker = ReadByte(stream);
            while (marker == 0xFF); // fill bytes
            if (marker is 0x01 or 0xD8 or (>= 0xD0 and <= 0xD7))
                continue; // markers without a length
            if (marker is 0xD9 or 0xDA)
                throw new InvalidDataException("JPEG without a frame header");
            stream.ReadExactly(two);
            var length = BinaryPrimitives.ReadUInt16BigEndian(two);
            if (length < 2)
                throw new InvalidDataException("JPEG segment with a bad length");
            // Start-of-frame markers; C4, C8 and CC share the range but are tables.
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                stream.ReadExactly(frame);
                return Checked(BinaryPrimitives.ReadUInt16BigEndian(frame[3..]), BinaryPrimitives.ReadUInt16BigEndian(frame[1..]));
            }
            Skip(stream, length - 2);
        }
    }

    static (int, int) Checked(uint width, uint height)
    {
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            throw new InvalidDataException($"picture size {width}x{height} is not usable");
        return ((int)width, (int)height);
    }

    static int ReadByte(Stream stream)
    {
        var b = stream.ReadByte();
        return b >= 0 ? b : throw new EndOfStreamException("picture header cut short");
    }

    static void Skip(Stream stream, int count)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length)
                throw new EndOfStreamException("picture header cut short");
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            var n = Math.Min(count, sink.Length);
            stream.ReadExactly(sink[..n]);
            count -= n;
        }
    }
}
