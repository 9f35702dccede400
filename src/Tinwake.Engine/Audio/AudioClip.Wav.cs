/*
 * Exports the clip's float samples as a WAV: a 44-byte header, then little-endian 16-bit samples.
 * The path overload opens the file and hands it to the stream overload, which writes front to back
 * without seeking and leaves the stream open.
 */
using System.Buffers.Binary;

namespace Tinwake.Engine.Audio;

public sealed partial class AudioClip
{
    /// <summary>Writes the clip as a 16-bit PCM WAV file (samples beyond ±1 are clipped).</summary>
    public void WriteWav(string path)
    {
        using var file = File.Create(path);
        WriteWav(file);
    }

    /// <summary>Writes the clip as 16-bit PCM WAV data to <paramref name="stream"/>.</summary>
    public void WriteWav(Stream stream)
    {
        const int bytesPerSample = 2;
        var dataBytes = samples.Length * bytesPerSample;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        // Bytes per second: 48000 Hz stereo gives 48000 × 2 × 2 = 192000.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * Channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(Channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var chunk = new byte[8192];
        var filled = 0;
        foreach (var s in samples)
        {
            // Clamping comes before the cast, which would otherwise wrap: -1.2 becomes -39320,
            // then -32768.
            var value = (short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(filled), value);
            filled += bytesPerSample;
            // Samples take 2 bytes and the buffer length is even, so filled lands exactly on the
            // end.
            if (filled == chunk.Length)
            {
                stream.Write(chunk);
                filled = 0;
            }
        }
        // Writes the partly filled last chunk.
        stream.Write(chunk, 0, filled);
    }
}
