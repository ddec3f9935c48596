/*
 * Turns float samples into an in-memory WAV file, and reads the format and length of one without
 * decoding its samples. Build writes a fixed 44-byte header with the samples straight after it.
 * TryReadInfo does not rely on that layout: it walks the chunks from byte 12, remembers the format
 * and stops at the data chunk, filling a WaveInfo. It also accepts sample formats that Build does
 * not write. Neither method keeps state between calls.
 */
using System.Buffers.Binary;

namespace Swervik.Engine;

/// <summary>What a WAV header says.</summary>
public readonly record struct WaveInfo(int SampleRate, int Channels, int BitsPerSample, int Frames)
{
    public float Seconds => SampleRate > 0 ? Frames / (float)SampleRate : 0f;
}

/// <summary>Writes and reads the 16-bit PCM RIFF/WAV files the game's synthesised sounds travel in.</summary>
public static class WaveBuilder
{
    /// <summary>
    /// A WAV file of 16-bit PCM from float samples (-1..1, clipped beyond; NaN is silence).
    /// Several channels are interleaved frame by frame.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<float> samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 8)
            throw new ArgumentOutOfRangeException(nameof(channels));
        // Integer division drops an incomplete last frame: 5 samples in 2 channels give 2 frames,
        // 8 data bytes and a 52-byte file.
        int frames = samples.Length / channels;
        int dataBytes = frames * channels * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte tag and size field, hence 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < frames * channels; i++)
        {
            float v = samples[i];
            // Must come before the clamp, which would let NaN through.
            if (float.IsNaN(v))
                v = 0f;
            v = Math.Clamp(v, -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 becomes 32767 and -1 becomes
            // -32767.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    /// <summary>Reads the format and length of a PCM WAV file; false when it is not one or is cut short.</summary>
    public static bool TryReadInfo(ReadOnlySpan<byte> wav, out WaveInfo info)
    {
        info = default;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            return false;
        int pos = 12;
        int rate = 0, channels = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            // A size above int.MaxValue reads as negative and would move the walk backwards.
            if (size < 0)
                return false;
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > wav.Length)
                    return false;
                int format = BinaryPrimitives.ReadInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
                // 1 = integer PCM, 3 = float PCM, 0xFFFE = extensible.
                if (format is not (1 or 3 or unchecked((short)0xFFFE)) || channels <= 0 || rate <= 0 || bits is not (8 or 16 or 24 or 32))
                    return false;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Without a format, channels and bits are still 0 and the frame division below
                // would divide by zero.
                if (!haveFormat)
                    return false;
                // A truncated file counts what is really there.
                int available = Math.Min(size, wav.Length - body);
                // Only whole frames count: 10 bytes of 16-bit stereo, at 4 bytes a frame, give 2.
                info = new WaveInfo(rate, channels, bits, available / (channels * (bits / 8)));
                return true;
            }
            // Chunks start on even offsets, so an odd size skips one pad byte. The sum is a long
            // because a huge size could overflow an int.
            long next = (long)body + size + (size & 1);
            if (next > wav.Length)
                return false;
            pos = (int)next;
        }
        return false;
    }
}
