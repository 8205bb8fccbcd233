/*
 * Exercises sound generation from the command line down to single signal routines. The clip tests
 * build one cheap recipe and run the tool against a temporary folder, which a finally block
 * deletes even when an assertion fails. The others feed small synthetic signals or strings to the
 * score, limiter, loudness meter, notation reader and plucked string, where the right answer can
 * be worked out by hand. Fixed noise seeds keep the inputs the same on every run.
 */
using Tumblon.Tools.Sound;
using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;
using Tumblon.Tools.Sound.Music;

namespace Tumblon.Tools.Tests.Sound;

public class SoundGeneratorTests
{
    private static SoundRecipe Click => SoundCatalog.All.Single(r => r.Name == "sfx/click");

    [Fact]
    public void A_clip_builds_to_the_same_bytes_every_time_and_a_different_seed_changes_them()
    {
        var first = Click.Build();
        Assert.Equal(first, Click.Build());
        // Only the name changes, so differing bytes show that the name feeds the generated sound.
        var reseeded = Click with { Name = "sfx/click2" };
        Assert.NotEqual(first, reseeded.Build());
        var wav = WavFile.Decode(first);
        Assert.Equal((44100, 1), (wav.Rate, wav.Channels));
        Assert.True(Processing.Peak(wav.Samples) < 1f);
    }

    [Fact]
    public void Generate_writes_a_clip_once_and_leaves_an_unchanged_file_alone()
    {
        var folder = Directory.CreateTempSubdirectory("tumblon-sounds-").FullName;
        try
        {
            var tool = new SoundsTool();
            Assert.Equal(0, tool.Run(["generate", "--out", folder, "--only", "sfx/click"]));
            var path = Path.Combine(folder, "sfx", "click.wav");
            // A rewrite would stamp the current time, so a write time still an hour old after the
            // second run proves the file was not written.
            var old = DateTime.UtcNow.AddHours(-1);
            File.SetLastWriteTimeUtc(path, old);

            Assert.Equal(0, tool.Run(["generate", "--out", folder, "--only", "sfx/click"]));
            Assert.Equal(old, File.GetLastWriteTimeUtc(path));

            // The file exists but holds the wrong bytes, so the tool has to compare contents;
            // checking for existence alone would leave it broken.
            File.WriteAllBytes(path, [1, 2, 3]);
            Assert.Equal(0, tool.Run(["generate", "--out", folder, "--only", "sfx/click"]));
            Assert.Equal(Click.Build(), File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void List_reports_a_broken_file_and_fails_without_stopping()
    {
        var folder = Directory.CreateTempSubdirectory("tumblon-sounds-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "good.wav"), Click.Build());
            File.WriteAllBytes(Path.Combine(folder, "bad.wav"), "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
            var output = new StringWriter();
            var errors = new StringWriter();
            // The console writers are shared by the whole process, so the inner finally restores
            // them before any assertion can throw. The tool is created after the redirect, which
            // works whether it picks up the writers on construction or later.
            var (oldOut, oldErr) = (Console.Out, Console.Error);
            Console.SetOut(output);
            Console.SetError(errors);
            int code;
            try { code = new SoundsTool().Run(["list", "--dir", folder]); }
            finally
            {
                Console.SetOut(oldOut);
                Console.SetError(oldErr);
            }
            Assert.Equal(1, code);
            Assert.Contains("good", output.ToString());
            Assert.Contains("dBFS", output.ToString());
            Assert.Contains("bad.wav", errors.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_loop_continues_at_its_start()
    {
        const int rate = 8000;
        // Two beats at 120 bpm is one second; a long pluck late in the second beat rings across the seam.
        Score Build(bool loop)
        {
            var s = new Score(rate, 120, 2, new NoiseSource(7), loop);
            // Beat 1.5 falls at 0.75 s, so only 0.25 s, or 2000 samples at this rate, remain
            // before the loop ends.
            s.Add(Pluck.Render(rate, 220, 1.5, 0.5, 2.0, new NoiseSource(3)), 1.5, 0.8f, room: 0.3f, echo: 0.3f);
            return s;
        }
        var looped = Build(loop: true).Mixdown(0.5f, 0.5f);
        var cut = Build(loop: false).Mixdown(0.5f, 0.5f);

        float Seam(float[] x) => Math.Abs(x[0] - x[^1]);
        // Largest step among the last 400 samples. They form 399 neighbouring pairs, and the count
        // stops there so that i + 1 stays inside the array.
        float TypicalStep(float[] x) => Enumerable.Range(x.Length - 400, 399).Max(i => Math.Abs(x[i + 1] - x[i]));
        Assert.True(Seam(looped) <= TypicalStep(looped), $"looped seam {Seam(looped)} vs steps {TypicalStep(looped)}");
        // The control case: without it, the looped check could pass on a note too quiet at the end
        // to reveal a seam.
        Assert.True(Seam(cut) > TypicalStep(cut), "the fixture should click when not looped");
    }

    [Fact]
    public void The_limiter_holds_every_peak_under_the_ceiling_and_leaves_quiet_passages_alone()
    {
        var noise = new NoiseSource(11);
        var x = new float[4000];
        for (var i = 0; i < x.Length; i++) x[i] = 0.3f * noise.NextSigned();
        // Samples 0 and 3999 are neighbours once the buffer loops, and 1000 and 1003 test peaks
        // close together. Each needs a gain of 0.9 / 1.8 = 0.5. Sample 2000 lies 997 samples from
        // the nearest spike, so it must come through exactly unchanged.
        foreach (var spike in new[] { 0, 1000, 1003, 3999 }) x[spike] = 1.8f;
        var before = (float[])x.Clone();

        PeakLimiter.Apply(x, 8000, 0.9f, loop: true);

        Assert.True(Processing.Peak(x) <= 0.9f + 1e-6f);
        Assert.Equal(before[2000], x[2000]);
        // Across the seam the gain is as smooth as anywhere else: both ends are held down around the spikes there.
        Assert.True(Math.Abs(x[1] / before[1]) < 1f && Math.Abs(x[3998] / before[3998]) < 1f);
    }

    /// <summary>
    /// A tenth of the amplitude is 20 dB less, hence −23 against −3.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, -3.0)]      // a full-scale 1 kHz tone reads about −3
    [InlineData(0.1, 0.0, -23.0)]
    [InlineData(1.0, 4.0, -3.0)]      // as much silence after it is gated out, not averaged in (that would read −6)
    public void Loudness_is_calibrated_on_a_tone_and_ignores_silence(double amplitude, double silence, double expected)
    {
        const int rate = 48000;
        const int tone = 4 * rate;
        var x = new float[tone + (int)(silence * rate)];
        for (var i = 0; i < tone; i++) x[i] = (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / rate));
        Assert.InRange(Loudness.Integrated(x, rate, loop: false), expected - 0.2, expected + 0.2);
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone above C: Bb3 gives 48 + 10 = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("Eb5", 75)]
    [InlineData("C#6", 85)]
    public void Note_names_read_as_midi_numbers(string name, int midi) => Assert.Equal(midi, Notation.NoteNumber(name));

    /// <summary>
    /// The octave places the root, and later notes may run past it: G7 in octave 3 ends on 65,
    /// which is F4. A bass after the slash replaces the root only in the bass, in the same octave:
    /// D/F# gives 42, not 38.
    /// </summary>
    [Theory]
    [InlineData("Am", 3, new[] { 57, 60, 64 }, 57)]
    [InlineData("G7", 3, new[] { 55, 59, 62, 65 }, 55)]
    [InlineData("D/F#", 2, new[] { 38, 42, 45 }, 42)]
    [InlineData("Ebmaj7", 4, new[] { 63, 67, 70, 74 }, 63)]
    public void Chord_symbols_read_as_notes_and_a_bass(string symbol, int octave, int[] notes, int bass)
    {
        Assert.Equal(notes, Notation.Chord(symbol, octave));
        Assert.Equal(bass, Notation.Bass(symbol, octave));
    }

    /// <summary>
    /// Bars hold four beats and rests count towards them: .5 + 1.5 + 2 fills the second bar, while
    /// .5 + 2 leaves it short and 2 + 2 + 1 overfills the first.
    /// </summary>
    [Theory]
    [InlineData("C5:2 D5:2 | E5:.5 r:1.5 G5:2", null)]
    [InlineData("C5:2 D5:2 | E5:.5 G5:2", "bar 2")]          // a short bar would shift the rest of the tune
    [InlineData("C5:2 D5:2 r:1 | E5:4", "bar 1")]
    public void Every_written_bar_must_be_full(string part, string? fault)
    {
        var error = Record.Exception(() => Notation.CheckBars(part, 4));
        if (fault is null) Assert.Null(error);
        else Assert.Contains(fault, Assert.IsType<FormatException>(error).Message);
    }

    [Fact]
    public void A_plucked_string_sounds_at_its_pitch()
    {
        const int rate = 44100;
        var x = Pluck.Render(rate, 220, 1.0, 0.5, 2.0, new NoiseSource(5));
        // The period is the lag at which the steady middle of the note best matches itself.
        double Match(int lag)
        {
            double sum = 0;
            for (var i = rate / 4; i < rate / 2; i++) sum += x[i] * x[i + lag];
            return sum;
        }
        // Integer division gives lags 147 to 293, about 300 down to 150 Hz. The range leaves out
        // twice the period, near 401, which would match almost as well. The true period is 200.45
        // samples, so the nearest lags, 200 and 201, read as 220.5 and 219.4 Hz.
        var period = Enumerable.Range(rate / 300, rate / 150 - rate / 300).MaxBy(Match);
        Assert.InRange(rate / (double)period, 218, 222);
    }
}
