/*
 * Checks the 16-bit clips that SoundSynth computes and the WAV bytes it wraps them in. One theory
 * takes each SoundShape through three pairs of pitch and length and bounds its sample count, peak,
 * ends and loudness. The tests after it pin repeatability, odd pitches, zero length and the header
 * layout. They share no state, and most loudness limits are fractions of short.MaxValue, so a
 * shape can be retuned within them.
 */
using System.Buffers.Binary;
using Desktop;
using Engine.Audio;

namespace Engine.Tests.Desktop;

public class SoundSynthTests
{
    public static TheoryData<SoundShape> Shapes()
    {
        var data = new TheoryData<SoundShape>();
        // Read from the enum, so a newly added shape is tested without a change here.
        foreach (var s in Enum.GetValues<SoundShape>()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_its_length_is_audible_and_never_clips(SoundShape shape)
    {
        foreach (var (pitch, seconds) in new[] { (440f, 0.3f), (90f, 1.2f), (2000f, 0.05f) })
        {
            var s = SoundSynth.Synthesize(shape, pitch, seconds);
            Assert.Equal((int)MathF.Round(seconds * SoundSynth.SampleRate), s.Length);
            // Widened to int first, because Math.Abs throws on a short of -32768.
            int peak = s.Max(v => Math.Abs((int)v));
            Assert.True(peak > short.MaxValue * 0.3, $"{shape} at {pitch} Hz peaks at {peak}");
            Assert.True(peak <= short.MaxValue * (SoundSynth.Peak + 0.01f), $"{shape} at {pitch} Hz peaks at {peak}");
            // Silence at both ends: no click when a sound starts or is cut off at its end.
            Assert.Equal(0, s[0]);
            Assert.Equal(0, s[^1]);
            Assert.True(Math.Abs((int)s[^2]) < short.MaxValue * 0.05, $"{shape} ends abruptly");
            // Heard for most of the clip rather than only as a blip at the start.
            double rms = Math.Sqrt(s.Select(v => (double)v * v).Average());
            // 300 is about 1% of full scale, far below the peak limit of 30%, so a decaying sound
            // passes but a lone click does not.
            Assert.True(rms > 300, $"{shape} at {pitch} Hz is nearly silent (rms {rms:0})");
        }
    }

    [Fact]
    public void The_same_clip_synthesises_the_same_samples_each_time()
    {
        // Two separate calls are compared sample by sample, so any noise in the shape has to come
        // out the same on each call.
        Assert.Equal(SoundSynth.Synthesize(SoundShape.Roll, 300, 0.5f), SoundSynth.Synthesize(SoundShape.Roll, 300, 0.5f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_nonsense_pitch_still_gives_a_sound(float pitch)
    {
        var s = SoundSynth.Synthesize(SoundShape.Blip, pitch, 0.2f);
        Assert.Contains(s, v => v != 0);
    }

    [Fact]
    public void A_zero_length_clip_is_one_silent_sample()
    {
        // Zero seconds rounds to zero samples, so the length rule of the first theory stops here:
        // the array still holds one sample.
        Assert.Equal(new short[] { 0 }, SoundSynth.Synthesize(SoundShape.Chime, 440, 0f));
    }

    [Fact]
    public void The_wav_file_is_16_bit_mono_pcm_with_the_samples_after_the_header()
    {
        var samples = new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue };
        var wav = SoundSynth.ToWav(samples, 22050);
        var s = wav.AsSpan();
        Assert.True(s[..4].SequenceEqual("RIFF"u8) && s[8..12].SequenceEqual("WAVE"u8) && s[36..40].SequenceEqual("data"u8));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));   // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 22050 samples of 2 bytes on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        // Five samples make 10 data bytes after a 44-byte header, 54 in all, so the size at offset
        // 4 reads 46.
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]));
    }
}
