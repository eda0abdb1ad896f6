/*
 * Chunks are collected in call order and become bytes only in Build, which adds the sizes and the
 * padding. Nothing checks that they fit together, so a test can omit, repeat or reorder them, or
 * give header values that contradict the data. Pcm16 and Pcm8 wrap the usual format-then-data
 * sequence.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ragbox.Engine.Tests.Support;

/// <summary>Builds RIFF/WAVE bytes chunk by chunk, so tests can make good and broken files alike.</summary>
internal sealed class WavBuilder
{
    private readonly List<(string Id, byte[] Body)> chunks = [];

    /// <summary>
    /// Samples are written in the order given, two bytes each, so stereo callers must interleave
    /// the channels themselves.
    /// </summary>
    public static byte[] Pcm16(int channels, int sampleRate, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return new WavBuilder().Format(1, channels, sampleRate, 16).Chunk("data", data).Build();
    }

    public static byte[] Pcm8(int channels, int sampleRate, params byte[] samples) =>
        new WavBuilder().Format(1, channels, sampleRate, 8).Chunk("data", samples).Build();

    /// <summary>
    /// Byte rate and block size are derived: 16-bit stereo at 44100 Hz gives 176400 bytes per
    /// second and 4 bytes per block. Passing blockAlign replaces the derived block size, for
    /// example with a wrong one.
    /// </summary>
    public WavBuilder Format(int format, int channels, int sampleRate, int bits, int? blockAlign = null)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)(blockAlign ?? (channels * bits / 8)));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", body);
    }

    /// <summary>A WAVE_FORMAT_EXTENSIBLE header whose sub-format GUID starts with <paramref name="subFormat"/>.</summary>
    public WavBuilder Extensible(int channels, int sampleRate, int bits, int subFormat = 1)
    {
        // Format appends the basic 16-byte body, which is then copied into a 40-byte one that
        // takes its place in the list.
        Format(0xFFFE, channels, sampleRate, bits);
        var basic = chunks[^1].Body;
        var body = new byte[40];
        basic.CopyTo(body, 0);
        // The extension size counts what follows the first 18 bytes: 40 - 18 = 22.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
        // Only the first two bytes of the GUID are set; its remaining bytes and the channel mask
        // at offset 20 stay zero.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), (ushort)subFormat);
        chunks[^1] = ("fmt ", body);
        return this;
    }

    public WavBuilder Chunk(string id, byte[] body)
    {
        chunks.Add((id, body));
        return this;
    }

    public byte[] Build(string riff = "RIFF", string wave = "WAVE")
    {
        using var stream = new MemoryStream();
        stream.Write(Encoding.ASCII.GetBytes(riff));
        // Holds the place of the RIFF size, which is known only once all chunks are written.
        stream.Write(new byte[4]);
        stream.Write(Encoding.ASCII.GetBytes(wave));
        foreach (var (id, body) in chunks)
        {
            stream.Write(Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            // The size leaves out the pad byte: a 3-byte body records 3 but takes up 12 bytes with
            // its header and padding.
            BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
            stream.Write(size);
            stream.Write(body);
            if (body.Length % 2 == 1)
                stream.WriteByte(0);
        }
        var bytes = stream.ToArray();
        // The RIFF size excludes the first 8 bytes, so a 46-byte file (one 16-bit mono sample)
        // records 38.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }
}
