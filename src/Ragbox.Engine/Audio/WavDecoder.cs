/*
 * Walks the chunks of a RIFF/WAVE byte span once, keeping the fields of the format chunk and a
 * slice of the data chunk. Channels, depth, rate and block align are checked only after the walk,
 * so the two chunks may come in either order; chunks with other ids are skipped. The samples are
 * then converted into a new array, with stereo left interleaved. Rejected input leaves through Bad
 * as an InvalidDataException that carries the caller's name for the audio.
 */
using System.Buffers.Binary;

namespace Ragbox.Engine.Audio;

/// <summary>RIFF/WAVE reader for PCM 8-bit (unsigned) and 16-bit (signed), mono or stereo, into signed 16-bit samples.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static (short[] Samples, int Channels, int SampleRate, int BitsPerSample) Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12)
            throw Bad(name, $"only {bytes.Length} bytes, too short for a RIFF header");
        if (!bytes[..4].SequenceEqual("RIFF"u8))
            throw Bad(name, "no RIFF header");
        if (!bytes[8..12].SequenceEqual("WAVE"u8))
            throw Bad(name, "RIFF file is not of type WAVE");

        var hasFormat = false;
        int channels = 0, sampleRate = 0, bits = 0, blockAlign = 0;
        var data = ReadOnlySpan<byte>.Empty;
        var hasData = false;

        var position = 12;
        // A chunk header takes 8 bytes, so up to 7 stray bytes at the end are ignored.
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(position + 4, 4));
            var bodyStart = position + 8;
            // Writers that stream audio leave the data size too large (or 0xFFFFFFFF): take what is there.
            var available = (int)Math.Min(size, (uint)(bytes.Length - bodyStart));
            var body = bytes.Slice(bodyStart, available);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                    throw Bad(name, $"format chunk of {body.Length} bytes, expected at least 16");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                // Capped before the cast, so a rate above int.MaxValue cannot turn negative.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The sub-format starts at offset 24, so an extensible chunk shorter than 26 bytes
                // keeps 0xFFFE and is rejected as not PCM.
                if (format == FormatExtensible && body.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]); // first field of the sub-format GUID
                if (format != FormatPcm)
                    throw Bad(name, $"audio format {format} is not PCM");
                hasFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A later data chunk replaces an earlier one; they are not joined.
                data = body;
                hasData = true;
            }

            // Chunks are padded to an even length.
            position = (int)Math.Min((long)bodyStart + size + (size & 1), bytes.Length);
        }

        if (!hasFormat)
            throw Bad(name, "no format chunk");
        if (!hasData)
            throw Bad(name, "no data chunk");
        if (channels is not (1 or 2))
            throw Bad(name, $"{channels} channels; only mono and stereo are supported");
        if (bits is not (8 or 16))
            throw Bad(name, $"{bits}-bit samples; only 8-bit and 16-bit PCM are supported");
        if (sampleRate <= 0)
            throw Bad(name, $"sample rate {sampleRate}");
        // The checks above limit this to 1, 2 or 4, so the division below is never by zero; 16-bit
        // stereo gives 2 * 16 / 8 = 4.
        var bytesPerFrame = channels * bits / 8;
        if (blockAlign != bytesPerFrame)
            throw Bad(name, $"block align {blockAlign} does not match {channels} channels of {bits} bits");

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames, so 4 samples.
        var frames = data.Length / bytesPerFrame;
        var samples = new short[frames * channels];
        if (bits == 8)
        {
            // Unsigned 8-bit audio is centred on 128: 0 becomes -32768, 128 becomes 0 and 255
            // becomes 32512.
            for (var i = 0; i < samples.Length; i++)
                samples[i] = (short)((data[i] - 128) << 8);
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
        }
        return (samples, channels, sampleRate, bits);
    }

    private static InvalidDataException Bad(string name, string problem) => new($"'{name}' is not a usable WAV file: {problem}.");
}
