/*
 * Works out how long a sound lasts by dividing an amount found in its container by a rate from its
 * header. ReadLength picks a parser by the first four bytes; the WAV path walks the chunks
 * forward, while the OGG path reads the first page for the rate and then LastGranule searches the
 * file's end for the final position. Nothing is kept between calls, and the stream is left open at
 * wherever reading stopped.
 */
using System.Buffers.Binary;

namespace ParkPin.Engine;

/// <summary>
/// Reads a sound's length from a WAV file's chunks or an OGG file's first and last pages, without
/// decoding any samples.
/// </summary>
internal static class ClipHeader
{
    const int OggPageHeaderSize = 27;
    /// <summary>
    /// The largest possible page: 27 header bytes, a table of 255 segment sizes and 255 segments of
    /// 255 bytes, 65,307 in all. A tail this long reaches back to the start of a last page that
    /// ends the file.
    /// </summary>
    const int MaxOggPageSize = OggPageHeaderSize + 255 + 255 * 255;

    /// <summary>Length in seconds of the sound in <paramref name="stream"/> (which must be seekable).</summary>
    /// <exception cref="InvalidDataException">Neither a WAV nor an OGG file with a readable length.</exception>
    /// <exception cref="EndOfStreamException">The header is cut short.</exception>
    public static float ReadLength(Stream stream)
    {
        Span<byte> magic = stackalloc byte[4];
        stream.ReadExactly(magic);
        // Both parsers read the signature again as part of their own header, so they must start at
        // zero.
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
            return ReadWav(stream);
        if (magic.SequenceEqual("OggS"u8))
            return ReadOgg(stream);
        throw new InvalidDataException("not a WAV or OGG file");
    }

    static float ReadWav(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        stream.ReadExactly(header);
        if (!header[8..].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("RIFF file that is not WAVE");
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        int formatTag = 0, sampleRate = 0, byteRate = 0;
        long? dataBytes = null;
        uint? factFrames = null;
        while (stream.Length - stream.Position >= chunk.Length)
        {
            stream.ReadExactly(chunk);
            // Read as unsigned into a long, so sizes above 2 GB stay positive and the position sum
            // below cannot overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = stream.Position;
            var available = stream.Length - body;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < format.Length)
                    throw new InvalidDataException("WAV with a short fmt chunk");
                stream.ReadExactly(format);
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
            }
            else if (chunk[..4].SequenceEqual("fact"u8) && size >= 4)
            {
                stream.ReadExactly(format[..4]);
                factFrames = BinaryPrimitives.ReadUInt32LittleEndian(format);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // A writer that never came back to fill in the size leaves it too large.
                dataBytes = Math.Min(size, available);
            }
            if (size >= available)
                break;
            // Counted from the body's start, so it holds however much of the chunk was read: a
            // body at 20 with size 5 leads to 26.
            stream.Position = body + size + (size & 1); // chunks are padded to even sizes
        }
        if (sampleRate <= 0 || byteRate <= 0)
            throw new InvalidDataException("WAV without a usable fmt chunk");
        if (dataBytes == null)
            throw new InvalidDataException("WAV without a data chunk");
        // Uncompressed samples are measured by bytes; other encodings say their frame count.
        var uncompressed = formatTag is 1 or 3 or 6 or 7 or 0xFFFE;
        // Without a fact chunk, a compressed file falls through to the byte rate: 176,400 bytes at
        // 88,200 a second give 2 seconds.
        if (!uncompressed && factFrames is { } frames)
            return (float)((double)frames / sampleRate);
        return (float)((double)dataBytes.Value / byteRate);
    }

    static float ReadOgg(Stream stream)
    {
        Span<byte> page = stackalloc byte[OggPageHeaderSize + 255];
        stream.ReadExactly(page[..OggPageHeaderSize]);
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
        int segments = page[26];
        stream.ReadExactly(page.Slice(OggPageHeaderSize, segments));
        // A packet ends at its first segment shorter than 255: sizes 255 and 45 make 300 bytes.
        var firstPacket = 0;
        for (var i = 0; i < segments; i++)
        {
            firstPacket += page[OggPageHeaderSize + i];
            if (page[OggPageHeaderSize + i] < 255)
                break;
        }
        Span<byte> packet = stackalloc byte[19];
        if (firstPacket < packet.Length)
            throw new InvalidDataException("OGG without a codec header");
        stream.ReadExactly(packet);
        int sampleRate;
        long skipped = 0;
        if (packet[0] == 1 && packet[1..7].SequenceEqual("vorbis"u8))
        {
            sampleRate = BinaryPrimitives.ReadInt32LittleEndian(packet[12..]);
        }
        else if (packet[..8].SequenceEqual("OpusHead"u8))
        {
            sampleRate = 48000; // Opus positions always count at 48 kHz
            // Opus pre-skip: samples dropped at the start of decoding but counted in the
            // positions. With 312 skipped, a last position of 480,312 gives 10 seconds.
            skipped = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..]);
        }
        else
        {
            throw new InvalidDataException("OGG stream that is neither Vorbis nor Opus");
        }
        if (sampleRate <= 0)
            throw new InvalidDataException("OGG with a bad sample rate");
        var last = LastGranule(stream, serial);
        return (float)(Math.Max(0, last - skipped) / (double)sampleRate);
    }

    // The granule position of the stream's last page is its length in samples.
    static long LastGranule(Stream stream, uint serial)
    {
        var tailLength = (int)Math.Min(stream.Length, MaxOggPageSize);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        // Searching backwards makes the first match the last page. Starting a full header before
        // the end keeps the field reads in bounds; a shorter tail skips the loop and throws.
        for (var at = tailLength - OggPageHeaderSize; at >= 0; at--)
        {
            var header = tail.AsSpan(at);
            if (!header.StartsWith("OggS"u8) || header[4] != 0)
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
            // A position of -1 marks a page on which no packet ends, and another serial belongs to
            // a different stream; both are passed over for an earlier page.
            if (granule >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(header[14..]) == serial)
                return granule;
        }
        throw new InvalidDataException("OGG without a final page position");
    }
}
