using System.Buffers.Binary;

namespace WakeDuel.Engine.Audio;

/// <summary>
/// 16-bit PCM WAV written as it goes: samples are appended to the stream and the header's sizes
/// are rewritten on every <see cref="Flush"/>, so the file is a playable WAV of everything up to
/// the last flush even if the process dies afterwards.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    // The size fields are 32 bits: past this the file stops growing rather than wrapping its header.
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly byte[] _block = new byte[4096];
    private long _dataBytes;
    private bool _disposed;

    public WavWriter(Stream stream, int sampleRate, int channels, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanWrite || !stream.CanSeek) throw new ArgumentException("A WAV is written to a seekable, writable stream.", nameof(stream));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Recordings are mono or stereo.");
        _stream = stream;
        _leaveOpen = leaveOpen;
        SampleRate = sampleRate;
        Channels = channels;
        _stream.Position = 0;
        WriteHeader();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Frames appended so far (samples per channel).</summary>
    public long Frames => _dataBytes / (BytesPerSample * Channels);

    /// <summary>True once the file reached the largest size a WAV header can describe; later samples are dropped.</summary>
    public bool Full { get; private set; }

    /// <summary>Appends interleaved samples; values outside −1..1 are held at full scale.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (samples.Length > 0)
        {
            long room = (MaxDataBytes - _dataBytes) / BytesPerSample;
            room -= room % Channels;
            if (room <= 0)
            {
                Full = true;
                return;
            }
            int count = (int)Math.Min(Math.Min(samples.Length, _block.Length / BytesPerSample), room);
            for (int i = 0; i < count; i++)
            {
                float v = samples[i] * 32767f;
                short s = v >= 32767f ? short.MaxValue : v <= -32768f ? short.MinValue : (short)MathF.Round(v);
                BinaryPrimitives.WriteInt16LittleEndian(_block.AsSpan(i * BytesPerSample), s);
            }
            _stream.Write(_block, 0, count * BytesPerSample);
            _dataBytes += count * BytesPerSample;
            samples = samples[count..];
        }
    }

    /// <summary>Brings the header up to date and hands everything to the stream's backing store (with <paramref name="toDisk"/>, to the disk itself).</summary>
    public void Flush(bool toDisk = true)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        long end = _stream.Position;
        _stream.Position = 0;
        WriteHeader();
        _stream.Position = end;
        if (_stream is FileStream file) file.Flush(flushToDisk: toDisk);
        else _stream.Flush();
    }

    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        if (!_leaveOpen) _stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        int blockAlign = Channels * BytesPerSample;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(HeaderBytes - 8 + _dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)_dataBytes);
        _stream.Write(h);
    }
}
