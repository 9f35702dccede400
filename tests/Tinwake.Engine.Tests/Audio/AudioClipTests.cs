/*
 * Checks how an AudioClip is built, validated and exported. Samples are interleaved floats, so
 * frames are the sample count divided by the channels. The refusal tests pin the message as well
 * as the exception, and the export test writes to a memory stream and reads the WAV header back
 * field by field.
 */
using System.Buffers.Binary;
using Tinwake.Engine.Audio;

namespace Tinwake.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length_and_16_bit_samples_convert_to_floats()
    {
        // Four samples in two channels make 2 frames. Dividing by 32768 turns 16384 into exactly
        // 0.5 and -32768 into exactly -1.
        var clip = AudioClip.FromPcm16("pcm", [16384, -32768, 0, 32767], 2, 22050);
        Assert.Equal(2, clip.Frames);
        Assert.Equal(2 / 22050f, clip.Length, 6);
        Assert.Equal(0.5f, clip.Samples[0]);
        Assert.Equal(-1f, clip.Samples[1]);
        Assert.Equal(1f, clip.Peak, 3);
    }

    /// <summary>
    /// Each row breaks a single rule, so the message can be tied to it: 3 channels with 6 samples
    /// that divide evenly, a rate of 100, then 5 samples that two channels cannot share.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6, "mono")]
    [InlineData(1, 100, 6, "sample rate")]
    [InlineData(2, 44100, 5, "divide")]
    public void A_malformed_clip_is_refused_with_a_message_naming_the_problem(int channels, int rate, int samples, string mentions)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], channels, rate));
        Assert.Contains(mentions, e.Message);
        Assert.Contains("bad", e.Message);
    }

    [Fact]
    public void A_clip_with_a_sample_that_is_not_a_number_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("nan", [0f, float.NaN], 1, 44100));
        // The message gives the zero-based index of the bad sample.
        Assert.Contains("sample 1", e.Message);
    }

    [Fact]
    public void The_wav_export_is_16_bit_pcm_with_a_correct_header_and_clipped_samples()
    {
        var clip = new AudioClip("wav", [0.5f, -0.5f, 2f, -2f, 0f, 1f], 2, 44100);
        using var stream = new MemoryStream();
        clip.WriteWav(stream);
        var bytes = stream.ToArray();
        var span = bytes.AsSpan();
        // A 44-byte header is followed by 6 samples of 2 bytes each.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        // The RIFF size field leaves out its own 4 bytes and the 4-byte tag before it, so it reads
        // 48 for these 56 bytes.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second are the rate times 4, from 2 channels of 2 bytes.
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // The samples 2 and -2 must be clipped to full scale; wrapping round would flip their
        // sign.
        short[] expected = [16384, -16384, 32767, -32767, 0, 32767];
        for (var i = 0; i < expected.Length; i++)
        {
            // One step of tolerance leaves the rounding open: 0.5 × 32767 is 16383.5, while 0.5 ×
            // 32768 is 16384.
            Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(span[(44 + (i * 2))..]), expected[i] - 1, expected[i] + 1);
        }
    }
}
