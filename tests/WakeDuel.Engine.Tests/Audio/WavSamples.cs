using System.Buffers.Binary;

namespace WakeDuel.Engine.Tests.Audio;

/// <summary>Reads back the 16-bit WAVs the recorder writes, and measures them.</summary>
internal sealed record WavSamples(int SampleRate, int Channels, int BitsPerSample, float[] Samples)
{
    public int Frames => Samples.Length / Channels;

    public static WavSamples Read(byte[] bytes)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22));
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int dataBytes = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, dataBytes);
        var samples = new float[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
        return new WavSamples(rate, channels, bits, samples);
    }

    /// <summary>One channel's samples.</summary>
    public float[] Channel(int channel)
    {
        var result = new float[Frames];
        for (int i = 0; i < result.Length; i++) result[i] = Samples[i * Channels + channel];
        return result;
    }

    /// <summary>First and last frame louder than a whisper, or (-1, -1) for silence.</summary>
    public static (int First, int Last) Sounding(float[] s, float threshold = 1e-3f)
    {
        int first = Array.FindIndex(s, v => MathF.Abs(v) > threshold);
        int last = Array.FindLastIndex(s, v => MathF.Abs(v) > threshold);
        return (first, last);
    }

    /// <summary>Frequency from the rising zero crossings between two frames.</summary>
    public static double Frequency(float[] s, int from, int to, int sampleRate)
    {
        int crossings = 0, firstCrossing = -1, lastCrossing = -1;
        for (int i = from + 1; i < to; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
                if (firstCrossing < 0) firstCrossing = i;
                lastCrossing = i;
            }
        }
        if (crossings < 2) return 0;
        return (crossings - 1) * sampleRate / (double)(lastCrossing - firstCrossing);
    }
}
