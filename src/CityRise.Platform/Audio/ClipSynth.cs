/*
 * Turns a clip name into finished samples by pure arithmetic. Create picks a recipe method; the
 * recipe allocates a zeroed buffer, prepares noise and glide layers with the private helpers,
 * mixes them sample by sample under decaying or repeating envelopes, and hands the buffer to
 * Finish, which fades, scales and wraps it as an AudioClip. The filters work in place, so a layer
 * must be filtered before the mixing loop reads it. No state is kept between calls: generators are
 * created with fixed seeds inside each call, so a clip does not depend on which others were made
 * before it.
 */
namespace CityRise.Platform.Audio;

/// <summary>
/// Makes the game's sounds from oscillators, seeded noise and simple filters, so the game ships
/// no audio files. 22050 Hz mono; the same samples on every run.
/// </summary>
/// <remarks>
/// Loops (engine, hydraulics, lift) last exactly one second and are built only from partials at
/// whole-number frequencies and envelopes that repeat a whole number of times a second, so the
/// end runs straight into the start; they also start at zero. One-shots fade in and out over a
/// few milliseconds so they never click. Every clip is scaled to a peak of 0.9.
/// </remarks>
public static class ClipSynth
{
    /// <summary>
    /// The loops rely on this rate dividing evenly: 22050 / 30 gives 735 samples per engine pulse
    /// and 22050 / 10 gives 2205 per lift tick. At 32000, the engine's pulse length would truncate
    /// to 1066 and leave the last 20 samples without a pulse.
    /// </summary>
    public const int SampleRate = 22050;

    private const double TwoPi = Math.PI * 2;
    private const float Peak = 0.9f;

    /// <summary>The clip called <paramref name="name"/> (one of <see cref="ClipNames"/>).</summary>
    public static AudioClip Create(string name) => name switch
    {
        ClipNames.Engine => Engine(),
        ClipNames.Hydraulics => Hydraulics(),
        ClipNames.Lift => Lift(),
        ClipNames.Click => Click(),
        ClipNames.Attach => Attach(),
        ClipNames.Place => Place(),
        ClipNames.Win => Win(),
        ClipNames.Cannon => Cannon(),
        ClipNames.Gunshot => Gunshot(),
        ClipNames.Splash => Splash(),
        ClipNames.Explosion => Explosion(),
        ClipNames.Dig => Dig(),
        _ => throw new ArgumentException($"No synthesised clip is called '{name}'.", nameof(name)),
    };

    /// <summary>Diesel idle: 30 firing pulses a second over a low hum. Loops.</summary>
    public static AudioClip Engine()
    {
        float[] s = Buffer(1f);
        float[] noise = Noise(s.Length, seed: 1);
        LowPass(noise, 350f);
        var rng = new SynthRandom(101);
        const int pulses = 30;
        // 30 pulses of 735 samples fill the 22050-sample buffer exactly, so p * pulseLength + j
        // stays in range and the last pulse closes at the loop point.
        int pulseLength = s.Length / pulses;
        for (int p = 0; p < pulses; p++)
        {
            // One random weight per pulse keeps the firing uneven. It may jump between pulses
            // without a click because the envelope is zero there.
            float amp = 0.75f + 0.25f * rng.Next();
            for (int j = 0; j < pulseLength; j++)
            {
                int i = p * pulseLength + j;
                double u = (double)j / pulseLength;
                // Zero at both pulse edges, weighted towards the firing.
                double env = (1 - Math.Cos(TwoPi * u)) * 0.5 * (1 - 0.5 * u);
                // The filtered noise does not repeat, so its end would not match its start; the
                // pulse envelope silences it at the seam. The 60 Hz tone completes two cycles per
                // pulse.
                s[i] += (float)(amp * env * (1.6 * noise[i] + 0.8 * Sine(60, i)));
            }
        }
        // The hum lies outside the pulse envelope and so sounds through the gaps. At 30 and 90 Hz
        // it completes whole cycles in one second and needs no fade.
        for (int i = 0; i < s.Length; i++) s[i] += (float)(0.35 * Sine(30, i) + 0.12 * Sine(90, i));
        return Finish(ClipNames.Engine, s, loopable: true);
    }

    /// <summary>Hydraulic pump whine with a slight waver and fluid hiss pulsing with the pump strokes. Loops.</summary>
    public static AudioClip Hydraulics()
    {
        float[] s = Buffer(1f);
        float[] hiss = Noise(s.Length, seed: 2);
        BandPass(hiss, 2500f, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            // Phase modulation: 2.5 radians at 6 Hz swings the pitch by up to 2.5 * 6 = 15 Hz
            // around 440. Both rates are whole numbers, so the phase comes back to its starting
            // point after one second.
            double phase = TwoPi * 440 * t + 2.5 * Math.Sin(TwoPi * 6 * t);
            double whine = Math.Sin(phase) + 0.45 * Math.Sin(2 * phase) + 0.2 * Math.Sin(3 * phase);
            // Runs from 0 to 1 and back eight times a second and is 0 at the loop point. The hiss
            // is multiplied by it directly, which hides the noise's seam; the whine keeps a floor
            // of 0.25 because it is periodic already.
            double stroke = (1 - Math.Cos(TwoPi * 8 * t)) * 0.5;
            s[i] = (float)(0.5 * whine * (0.25 + 0.75 * stroke) + 1.2 * hiss[i] * stroke);
        }
        return Finish(ClipNames.Hydraulics, s, loopable: true);
    }

    /// <summary>Electric lift motor: mains-like hum, gear whine and ten gear ticks a second. Loops.</summary>
    public static AudioClip Lift()
    {
        float[] s = Buffer(1f);
        float[] ticks = Noise(s.Length, seed: 3);
        HighPass(ticks, 1500f);
        int tickPeriod = SampleRate / 10;
        // 220 samples of tick in each period of 2205. The rest of the period is silent, and the
        // buffer ends inside such a gap, so the noise never meets the loop point.
        int tickLength = SampleRate / 100;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            double hum = Sine(100, i) + 0.5 * Sine(200, i) + 0.3 * Sine(300, i) + 0.15 * Sine(700, i);
            // Moves between 0.6 and 1.0 five times a second, so the hum swells but does not drop
            // out.
            double sway = 0.6 + 0.4 * (1 - Math.Cos(TwoPi * 5 * t)) * 0.5;
            int k = i % tickPeriod;
            double tick = k < tickLength ? (1 - Math.Cos(TwoPi * k / tickLength)) * 0.5 : 0;
            s[i] = (float)(hum * sway + 0.5 * tick * ticks[i]);
        }
        return Finish(ClipNames.Lift, s, loopable: true);
    }

    /// <summary>Short bright tick for buttons.</summary>
    public static AudioClip Click()
    {
        float[] s = Buffer(0.05f);
        float[] noise = Noise(s.Length, seed: 4);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            // The divisors are time constants in seconds: the tone falls to about 37% after 8 ms,
            // the noise after 1.5 ms, leaving noise only at the very front.
            s[i] = (float)(Sine(2000, i) * Math.Exp(-t / 0.008) + 0.5 * noise[i] * Math.Exp(-t / 0.0015));
        }
        // The fade-in is only 11 samples here; a longer one would eat into the 1.5 ms noise burst
        // that makes the attack.
        return Finish(ClipNames.Click, s, fadeIn: 0.0005f, fadeOut: 0.005f);
    }

    /// <summary>Metal clunk of a hook or coupling catching: a thump and ringing inharmonic partials.</summary>
    public static AudioClip Attach()
    {
        float[] s = Buffer(0.5f);
        float[] knock = Noise(s.Length, seed: 5);
        HighPass(knock, 800f);
        float[] thump = Sweep(s.Length, 120, 70, 0.1);
        (double Freq, double Amp, double Decay)[] partials = [(523, 0.5, 0.18), (1187, 0.35, 0.12), (1973, 0.25, 0.08), (2891, 0.15, 0.05)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            double ring = 0;
            foreach (var (freq, amp, decay) in partials) ring += amp * Sine(freq, i) * Math.Exp(-t / decay);
            s[i] = (float)(thump[i] * Math.Exp(-t / 0.06) + ring + 0.8 * knock[i] * Math.Exp(-t / 0.004));
        }
        return Finish(ClipNames.Attach, s, fadeIn: 0.001f, fadeOut: 0.05f);
    }

    /// <summary>Dull thud of a load set down.</summary>
    public static AudioClip Place()
    {
        float[] s = Buffer(0.4f);
        float[] dust = Noise(s.Length, seed: 6);
        LowPass(dust, 500f);
        float[] body = Sweep(s.Length, 150, 55, 0.15);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            // The dust is weighted 3.0 because a 500 Hz low-pass takes away much of the noise's
            // level. Only the ratio between the layers matters, since Finish rescales the sum.
            s[i] = (float)(body[i] * Math.Exp(-t / 0.09) + 3.0 * dust[i] * Math.Exp(-t / 0.035));
        }
        return Finish(ClipNames.Place, s, fadeIn: 0.001f, fadeOut: 0.05f);
    }

    /// <summary>Level won: a rising C major arpeggio, the top note held.</summary>
    public static AudioClip Win()
    {
        float[] s = Buffer(1.3f);
        (double Freq, double Start, double Decay)[] notes = [(523.25, 0, 0.25), (659.25, 0.12, 0.25), (783.99, 0.24, 0.25), (1046.50, 0.36, 0.5)];
        foreach (var (freq, start, decay) in notes)
        {
            // Time and phase are counted from the note's own first sample, so each sine enters at
            // zero. The notes are added to the buffer because earlier ones are still ringing.
            int first = (int)(start * SampleRate);
            for (int i = first; i < s.Length; i++)
            {
                double t = (double)(i - first) / SampleRate;
                // A 6 ms ramp for each note; the fade in Finish covers only the start of the whole
                // clip, not notes that enter later.
                double attack = Math.Min(1, t / 0.006);
                double phase = TwoPi * freq * t;
                double tone = Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase);
                s[i] += (float)(attack * Math.Exp(-t / decay) * tone);
            }
        }
        return Finish(ClipNames.Win, s, fadeIn: 0.001f, fadeOut: 0.1f);
    }

    /// <summary>Cannon: a crack, a boom whose brightness falls away, and a sinking sub-bass thump.</summary>
    public static AudioClip Cannon()
    {
        float[] s = Buffer(1.6f);
        float[] crack = Noise(s.Length, seed: 7);
        float[] boom = Noise(s.Length, seed: 70);
        // The cutoff starts at 2620 Hz, is near 1040 Hz after 0.08 s and settles towards 120 Hz.
        LowPassSweep(boom, t => 2500 * Math.Exp(-t / 0.08) + 120);
        float[] sub = Sweep(s.Length, 75, 32, 0.4);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            // Holds back the boom for 2 ms so that the crack is heard first.
            double attack = Math.Min(1, t / 0.002);
            s[i] = (float)(0.6 * crack[i] * Math.Exp(-t / 0.012)
                + 2.5 * attack * boom[i] * Math.Exp(-t / 0.4)
                + 0.9 * sub[i] * Math.Exp(-t / 0.3));
        }
        return Finish(ClipNames.Cannon, s, fadeIn: 0.001f, fadeOut: 0.2f);
    }

    /// <summary>Gunshot: a sharp crack with a short body and tail.</summary>
    public static AudioClip Gunshot()
    {
        float[] s = Buffer(0.5f);
        float[] crack = Noise(s.Length, seed: 8);
        HighPass(crack, 1500f);
        // Three differently seeded noises, so the layers are unrelated; with one shared seed they
        // would be filtered copies of the same signal. Their decays lengthen from crack (5 ms) to
        // body (50 ms) to tail (140 ms).
        float[] body = Noise(s.Length, seed: 80);
        LowPass(body, 1800f);
        float[] tail = Noise(s.Length, seed: 81);
        LowPass(tail, 700f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            s[i] = (float)(crack[i] * Math.Exp(-t / 0.005)
                + 1.2 * body[i] * Math.Exp(-t / 0.05)
                + 0.6 * tail[i] * Math.Exp(-t / 0.14)
                + 0.5 * Sine(110, i) * Math.Exp(-t / 0.03));
        }
        return Finish(ClipNames.Gunshot, s, fadeIn: 0.0005f, fadeOut: 0.05f);
    }

    /// <summary>Splash: a watery whoosh over an impact, with droplets chirping upwards.</summary>
    public static AudioClip Splash()
    {
        float[] s = Buffer(1f);
        float[] whoosh = Noise(s.Length, seed: 9);
        BandPass(whoosh, 1400f, 0.7f);
        float[] impact = Noise(s.Length, seed: 90);
        LowPass(impact, 400f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            double attack = Math.Min(1, t / 0.015);
            s[i] = (float)(2.0 * attack * whoosh[i] * Math.Exp(-t / 0.22) + 2.5 * impact[i] * Math.Exp(-t / 0.12));
        }

        // The draws below come from one sequence, so adding, removing or reordering a draw changes
        // every droplet after it.
        var rng = new SynthRandom(91);
        for (int d = 0; d < 14; d++)
        {
            int start = (int)(rng.Range(0.08f, 0.8f) * SampleRate);
            int length = (int)(rng.Range(0.025f, 0.05f) * SampleRate);
            double f0 = rng.Range(700f, 1400f);
            double amp = rng.Range(0.15f, 0.35f);
            double phase = 0;
            for (int j = 0; j < length && start + j < s.Length; j++)
            {
                double u = (double)j / length;
                // Phase is summed step by step because the frequency changes: a droplet starting
                // at 1000 Hz climbs towards 1800 Hz. Computing sin(2π f t) with a moving f would
                // bend the pitch wrongly.
                phase += TwoPi * f0 * (1 + 0.8 * u) / SampleRate;
                // Squared below, so a droplet swells from zero and returns to it smoothly,
                // wherever it lands in the mix.
                double env = Math.Sin(Math.PI * u);
                s[start + j] += (float)(amp * env * env * Math.Sin(phase));
            }
        }
        return Finish(ClipNames.Splash, s, fadeIn: 0.002f, fadeOut: 0.1f);
    }

    /// <summary>Explosion: crack, a long darkening rumble, a sub-bass drop and falling debris.</summary>
    public static AudioClip Explosion()
    {
        float[] s = Buffer(2f);
        float[] crack = Noise(s.Length, seed: 10);
        float[] rumble = Noise(s.Length, seed: 100);
        LowPassSweep(rumble, t => 1200 * Math.Exp(-t / 0.25) + 90);
        float[] sub = Sweep(s.Length, 50, 24, 0.8);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            double attack = Math.Min(1, t / 0.008);
            s[i] = (float)(0.5 * crack[i] * Math.Exp(-t / 0.02)
                + 3.0 * attack * rumble[i] * Math.Exp(-t / 0.55)
                + 0.8 * sub[i] * Math.Exp(-t / 0.5));
        }

        // One noise buffer serves all the debris; each grain cuts out the stretch at its own
        // position, so grains at different times sound different.
        float[] grit = Noise(s.Length, seed: 101);
        HighPass(grit, 2000f);
        var rng = new SynthRandom(102);
        for (int d = 0; d < 25; d++)
        {
            double at = rng.Range(0.15f, 1.3f);
            int start = (int)(at * SampleRate);
            int length = (int)(rng.Range(0.005f, 0.02f) * SampleRate);
            // Later debris is quieter: about 0.27 at 0.15 s and 0.04 at 1.3 s.
            double amp = 0.35 * Math.Exp(-at / 0.6);
            for (int j = 0; j < length && start + j < s.Length; j++)
                s[start + j] += (float)(amp * Math.Sin(Math.PI * j / length) * grit[start + j]);
        }
        return Finish(ClipNames.Explosion, s, fadeIn: 0.001f, fadeOut: 0.3f);
    }

    /// <summary>A bucket scraping through soil: gritty band of noise that catches and slips.</summary>
    public static AudioClip Dig()
    {
        float[] s = Buffer(0.6f);
        float[] scrape = Noise(s.Length, seed: 11);
        BandPass(scrape, 950f, 1.2f);
        float[] soil = Noise(s.Length, seed: 110);
        LowPass(soil, 220f);
        var rng = new SynthRandom(111);
        // A new roughness target every 264 samples, about 12 ms.
        int step = (int)(0.012 * SampleRate);
        double target = 0.6, grit = 0.6;
        // One-pole coefficient for 60 Hz, roughly 0.017 per sample. The grit closes most of the
        // distance to its target within one step, but glides there instead of jumping, which would
        // click.
        double smoothing = 1 - Math.Exp(-TwoPi * 60 / SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            if (i % step == 0) target = rng.Range(0.3f, 1f);
            grit += smoothing * (target - grit);
            double t = (double)i / SampleRate;
            // Rises over the first 40 ms and falls over the last 180 ms, from 0.42 s on. The 0.6
            // here must match the buffer length: in a longer buffer the factor would turn negative
            // and grow again.
            double env = Math.Min(1, t / 0.04) * Math.Min(1, (0.6 - t) / 0.18);
            s[i] = (float)(env * (3.0 * grit * scrape[i] + 2.0 * soil[i]));
        }
        return Finish(ClipNames.Dig, s, fadeIn: 0.002f, fadeOut: 0.02f);
    }

    /// <summary>
    /// Rounds to the nearest sample, so 0.4 s gives 8820. The array starts zeroed, which the
    /// recipes that add with += depend on.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    /// <summary>sin(2π f t) at sample <paramref name="i"/>; starts at zero.</summary>
    private static double Sine(double frequency, int i) => Math.Sin(TwoPi * frequency * i / SampleRate);

    /// <summary>
    /// The same seed and count give the same samples. Layers of one clip need different seeds to be
    /// independent.
    /// </summary>
    private static float[] Noise(int count, ulong seed)
    {
        var rng = new SynthRandom(seed);
        var s = new float[count];
        for (int i = 0; i < count; i++) s[i] = rng.NextSigned();
        return s;
    }

    /// <summary>A sine gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="glide"/> seconds.</summary>
    private static float[] Sweep(int count, double from, double to, double glide)
    {
        var s = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            // The time constant is a third of the glide, so about 5% of the gap is left when it
            // ends: 120 to 70 Hz over 0.1 s stands at 72.5 Hz then, and keeps closing in
            // afterwards.
            double f = to + (from - to) * Math.Exp(-t / (glide / 3));
            s[i] = (float)Math.Sin(phase);
            // Advanced after the sample is written, so the sweep starts at zero; accumulating
            // keeps the wave continuous while the frequency moves.
            phase += TwoPi * f / SampleRate;
        }
        return s;
    }

    /// <summary>
    /// One-pole filter, in place: each output moves a fraction a of the way from the previous
    /// output to the input. A higher cutoff brings a closer to 1, which lets more through.
    /// </summary>
    private static void LowPass(float[] s, float cutoff)
    {
        double a = 1 - Math.Exp(-TwoPi * cutoff / SampleRate);
        double y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = (float)y;
        }
    }

    /// <summary>
    /// The same filter as LowPass with the coefficient worked out anew for each sample; cutoffAt
    /// receives seconds from the start of the buffer and returns Hz.
    /// </summary>
    private static void LowPassSweep(float[] s, Func<double, double> cutoffAt)
    {
        double y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double a = 1 - Math.Exp(-TwoPi * cutoffAt((double)i / SampleRate) / SampleRate);
            y += a * (s[i] - y);
            s[i] = (float)y;
        }
    }

    /// <summary>
    /// Subtracts a one-pole low-pass from the signal. The low part must be updated before s[i] is
    /// overwritten, as both steps need the original input.
    /// </summary>
    private static void HighPass(float[] s, float cutoff)
    {
        double a = 1 - Math.Exp(-TwoPi * cutoff / SampleRate);
        double low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] = (float)(s[i] - low);
        }
    }

    /// <summary>Two-pole band-pass with 0 dB at the centre.</summary>
    private static void BandPass(float[] s, float centre, float q)
    {
        double w0 = TwoPi * centre / SampleRate;
        double alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        // Coefficients are divided by a0 up front, which leaves the output term unscaled in the
        // loop. The weight for x1 is zero and is left out; a larger q narrows the band.
        double b0 = alpha / a0, b2 = -alpha / a0;
        double a1 = -2 * Math.Cos(w0) / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double x = s[i];
            double y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            // Histories shift oldest first; the other order would copy the new value into both
            // slots.
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            s[i] = (float)y;
        }
    }

    /// <summary>
    /// Loops leave both fades at 0, since fading would put a dip at the seam on every repeat.
    /// </summary>
    private static AudioClip Finish(string name, float[] s, bool loopable = false, float fadeIn = 0, float fadeOut = 0)
    {
        int fadeInSamples = (int)(fadeIn * SampleRate);
        int fadeOutSamples = (int)(fadeOut * SampleRate);
        for (int i = 0; i < fadeInSamples && i < s.Length; i++) s[i] *= (float)i / fadeInSamples;
        // Counts back from the end, so the very last sample is multiplied by 0.
        for (int i = 0; i < fadeOutSamples && i < s.Length; i++) s[s.Length - 1 - i] *= (float)i / fadeOutSamples;

        // Measured after the fades, so the loudest sample that remains is the one brought to 0.9.
        // An all-zero buffer is left alone, avoiding a division by zero.
        float peak = 0;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        if (peak > 0)
        {
            float gain = Peak / peak;
            for (int i = 0; i < s.Length; i++) s[i] *= gain;
        }
        // The clip takes over this array without copying, so nothing may write to it after this
        // call.
        return AudioClip.Wrap(name, s, SampleRate, loopable);
    }
}
