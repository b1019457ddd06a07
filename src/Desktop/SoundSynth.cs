/*
 * Builds short sound effects in code, so the game needs no recorded audio. Synthesize fills a
 * float buffer with one formula per shape, at whatever level that formula gives, then passes it
 * through ApplyEdges and Quantise, which set the ramps, the level and the 16-bit form. ToWav is a
 * separate step that wraps the samples in a header for RaylibAudio to load. No state is kept
 * between calls, so equal arguments give equal samples.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Desktop;

/// <summary>
/// Makes the app's sounds from their shape, pitch and length: 16-bit mono samples and the WAV file
/// raylib loads them from. Every sound is normalised to the same moderate peak and ramped in and
/// out, so none is louder than the rest and none starts or stops with a click.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Peak level as a fraction of full scale; leaves headroom when several sounds overlap.</summary>
    public const float Peak = 0.45f;

    private const float AttackSeconds = 0.004f;
    private const float ReleaseSeconds = 0.012f;

    /// <summary>
    /// The sample rate given here must also go to ToWav, or the clip plays back at another pitch
    /// and length.
    /// </summary>
    public static short[] Synthesize(SoundShape shape, float pitch, float lengthSeconds, int sampleRate = SampleRate)
    {
        // At least one sample, so len below is above zero and can be divided by. For example, 0.1
        // s at 44100 gives 4410 samples, and a zero or negative length gives one.
        int n = Math.Max(1, (int)MathF.Round(Math.Max(lengthSeconds, 0f) * sampleRate));
        if (!float.IsFinite(pitch) || pitch <= 0) pitch = 440f;
        var x = new float[n];
        // Noise is seeded by the shape and pitch, so a clip sounds the same every run.
        var noise = new Noise((uint)shape * 2654435761u ^ (uint)(pitch * 1000));
        float sr = sampleRate;
        float len = n / sr;

        switch (shape)
        {
            case SoundShape.Blip:
                for (int i = 0; i < n; i++)
                {
                    float t = i / sr;
                    // The decay is scaled by len, so a clip of any length ends near exp(-6), about
                    // 0.25% of its starting level.
                    x[i] = MathF.Sin(Tau * pitch * t) * MathF.Exp(-t * 6f / len);
                }
                break;
            case SoundShape.Tick:
                for (int i = 0; i < n; i++)
                {
                    float t = i / sr;
                    // The decay here is a fixed 6 ms whatever the length, so a longer clip only
                    // adds near silence.
                    x[i] = MathF.Sin(Tau * pitch * 2f * t) * MathF.Exp(-t / 0.006f);
                }
                break;
            case SoundShape.Click:
                for (int i = 0; i < n; i++)
                {
                    float t = i / sr;
                    x[i] = (0.6f * MathF.Sin(Tau * pitch * 1.5f * t) + 0.4f * noise.Next()) * MathF.Exp(-t / 0.012f);
                }
                break;
            case SoundShape.Pop:
                {
                    float phase = 0;
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / sr;
                        // Glides from 0.6 to 2 times the pitch over the first half, then holds: at
                        // 440 Hz, from 264 up to 880. The 1e-4 floor keeps the divisor above zero
                        // for tiny clips.
                        float f = pitch * (0.6f + 1.4f * MathF.Min(1f, t / MathF.Max(len * 0.5f, 1e-4f)));
                        // With a moving frequency the phase has to be summed sample by sample;
                        // sin(Tau * f * t) would apply each new frequency to all the time already
                        // passed and bend the glide.
                        phase += Tau * f / sr;
                        x[i] = MathF.Sin(phase) * MathF.Exp(-t * 5f / len);
                    }
                }
                break;
            case SoundShape.Thud:
                {
                    float phase = 0, low = 0;
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / sr;
                        float f = pitch * (0.5f + 0.5f * MathF.Exp(-t / 0.03f));
                        phase += Tau * f / sr;
                        // A one-pole low-pass filter: low moves 8% of the way to each new noise
                        // value, which leaves a dull rumble.
                        low += (noise.Next() - low) * 0.08f;
                        x[i] = (MathF.Sin(phase) + 0.8f * low) * MathF.Exp(-t * 5f / len);
                    }
                }
                break;
            case SoundShape.Chime:
                for (int i = 0; i < n; i++)
                {
                    float t = i / sr;
                    // Bell-like partials: not whole multiples, each dying faster than the one below.
                    x[i] = MathF.Sin(Tau * pitch * t) * MathF.Exp(-t * 3f / len)
                         + 0.5f * MathF.Sin(Tau * pitch * 2.76f * t) * MathF.Exp(-t * 5f / len)
                         + 0.25f * MathF.Sin(Tau * pitch * 5.4f * t) * MathF.Exp(-t * 8f / len);
                }
                break;
            case SoundShape.Whoosh:
                {
                    float low = 0, band = 0;
                    for (int i = 0; i < n; i++)
                    {
                        float u = i / (float)n;
                        // Cut-off sweeps up and back down while the level swells and fades.
                        float cutoff = 0.02f + 0.25f * MathF.Sin(MathF.PI * u) * MathF.Min(pitch / 800f, 2f);
                        low += (noise.Next() - low) * cutoff;
                        // A second low-pass over the first; their difference, used below, keeps a
                        // band around the cut-off. The cut-off peaks at 0.52, for pitches from
                        // 1600 up, and must stay below 1 for the filters to smooth.
                        band += (low - band) * cutoff;
                        x[i] = (low - band) * MathF.Sin(MathF.PI * u);
                    }
                }
                break;
            case SoundShape.Roll:
                {
                    // A rattle of small knocks that thin out, like a die settling.
                    float next = 0, phase = 0, env = 0;
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / sr;
                        float u = t / len;
                        if (t >= next)
                        {
                            env = 1f - 0.6f * u;
                            // The gap to the next knock grows from 25-45 ms at the start to 85-105
                            // ms near the end. Since next starts at zero, the first knock falls on
                            // sample 0.
                            next = t + 0.025f + 0.06f * u + 0.02f * (noise.Next() * 0.5f + 0.5f);
                        }
                        // Fades each knock with a time constant of about 4 ms, 176 samples at
                        // 44100, so it has died away before the next one.
                        env *= 1f - 1f / (0.004f * sr);
                        phase += Tau * pitch * (1.0f + 0.2f * noise.Next()) / sr;
                        x[i] = (0.5f * noise.Next() + 0.5f * MathF.Sin(phase)) * env;
                    }
                }
                break;
            case SoundShape.Fanfare:
                {
                    float[] steps = [1f, 1.25f, 1.5f, 2f];
                    int per = Math.Max(1, n / steps.Length);
                    for (int i = 0; i < n; i++)
                    {
                        // The last note takes the samples left over by the division: with n = 10,
                        // per is 2 and the notes get 2, 2, 2 and 4 samples. Without the cap, k
                        // would run past the array.
                        int k = Math.Min(i / per, steps.Length - 1);
                        float tn = (i - k * per) / sr;
                        float f = pitch * steps[k];
                        float t = i / sr;
                        // A brassy tone from a few odd harmonics; the last note rings out.
                        float tone = MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 3 * f * t) + 0.12f * MathF.Sin(Tau * 5 * f * t);
                        float decay = k == steps.Length - 1 ? MathF.Exp(-tn * 2.5f / MathF.Max(len - k * per / sr, 1e-3f)) : MathF.Exp(-tn * 4f);
                        // Each note rises from zero over 10 ms, which softens the jump in pitch
                        // between notes.
                        float attack = MathF.Min(1f, tn / 0.01f);
                        x[i] = tone * decay * attack;
                    }
                }
                break;
            case SoundShape.Buzz:
                {
                    float phase = 0, low = 0;
                    for (int i = 0; i < n; i++)
                    {
                        phase += pitch / sr;
                        // Here phase counts cycles, not radians, and is wrapped to 0..1 so that
                        // the next line gives a sawtooth from -1 to 1.
                        phase -= MathF.Floor(phase);
                        float saw = 2f * phase - 1f;
                        low += (saw - low) * 0.2f;
                        x[i] = low;
                    }
                }
                break;
            // A shape with no case of its own gets a plain, steady sine.
            default:
                for (int i = 0; i < n; i++) x[i] = MathF.Sin(Tau * pitch * i / sr);
                break;
        }

        ApplyEdges(x, sampleRate);
        return Quantise(x);
    }

    private const float Tau = MathF.PI * 2f;

    private static void ApplyEdges(float[] x, int sampleRate)
    {
        int n = x.Length;
        // The caps of a quarter and a third keep the two ramps from overlapping in short clips. At
        // 44100 the full ramps are 176 and 529 samples.
        int attack = Math.Min(n / 4, (int)(AttackSeconds * sampleRate));
        int release = Math.Min(n / 3, (int)(ReleaseSeconds * sampleRate));
        for (int i = 0; i < attack; i++) x[i] *= i / (float)attack;
        for (int i = 0; i < release; i++) x[n - 1 - i] *= i / (float)release;
        // Clips under four samples get no attack ramp and those under three no release either, so
        // the end samples are zeroed directly.
        if (n > 0) x[n - 1] = 0;
        if (n > 0) x[0] = 0;
    }

    private static short[] Quantise(float[] x)
    {
        float max = 0;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        // Measured after the ramps, so the loudest sample that remains lands on Peak, about 14745
        // of 32767. A silent buffer gets gain 0 instead of a division by zero.
        float gain = max > 1e-9f ? Peak / max : 0f;
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++) s[i] = (short)MathF.Round(Math.Clamp(x[i] * gain, -1f, 1f) * short.MaxValue);
        return s;
    }

    /// <summary>A RIFF/WAVE file holding 16-bit mono PCM.</summary>
    public static byte[] ToWav(short[] samples, int sampleRate = SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8 leading bytes: three samples make 6 data bytes, a
        // 50-byte file and a size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);            // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);            // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return b;
    }

    /// <summary>White noise in -1..1 from a small xorshift, so synthesis needs no shared random source.</summary>
    private struct Noise(uint seed)
    {
        /// <summary>
        /// Xorshift never leaves zero, so a zero seed is replaced.
        /// </summary>
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        /// <summary>
        /// Advances the struct in place, so it must be called on a mutable variable; a readonly
        /// copy would repeat one value.
        /// </summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / (float)(1 << 23) - 1f;
        }
    }
}
