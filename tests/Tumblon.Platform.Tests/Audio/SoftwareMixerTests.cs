/*
 * Renders SoftwareMixer into memory and measures the samples, to check the voice budgets, the
 * limiter, the ducking of music and how long voices last. Mixer supplies generated clips by name,
 * so levels and lengths are known; a few tests use shipped clips instead. A test starts voices
 * with Play, pulls sound through Render and then looks at peaks, Rms or VoiceCount. The mixer
 * keeps its state between renders, so two calls on one mixer give successive stretches of time.
 */
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;

namespace Tumblon.Platform.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = SoftwareMixer.SampleRate;

    // A square wave at −1 dBFS, the loudest a clip of ours may peak: the worst case for summing.
    private static readonly SoundClip Loud = new("loud", null, 0.5f);
    private static readonly SoundClip Tone = new("tone", null, 2f);

    /// <summary>
    /// The sample counts must agree with the lengths declared above: Rate / 2 for 0.5 s and Rate *
    /// 2 for 2 s. The square wave changes sign every 50 samples (i = 0 to 49 is positive, 50 to 99
    /// negative), and the sine peaks at 0.5. Any other name gives no samples.
    /// </summary>
    private static SoftwareMixer Mixer() => new(clip => clip.Name switch
    {
        "loud" => ClipSamples.FromFloats(Enumerable.Range(0, Rate / 2).Select(i => i / 50 % 2 == 0 ? 0.89f : -0.89f).ToArray(), 1, Rate),
        "tone" => ClipSamples.FromFloats(Enumerable.Range(0, Rate * 2).Select(i => 0.5f * MathF.Sin(i * 0.05f)).ToArray(), 1, Rate),
        _ => null,
    });

    private static float[] Render(SoftwareMixer mixer, float seconds)
    {
        // Two floats for each frame of sound, so Rate floats last half a second. The tests'
        // offsets count floats too: skipping Rate / 2 skips 0.25 s.
        var buffer = new float[(int)(seconds * Rate) * 2];
        // Rendered in blocks of at most 2048 floats, the last one shorter, so effects that settle
        // over time run across many calls.
        for (var offset = 0; offset < buffer.Length; offset += 2048)
            mixer.Render(buffer.AsSpan(offset, Math.Min(2048, buffer.Length - offset)));
        return buffer;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // Summed as a double so that small squares are not lost against a large running total. An
        // empty span would give NaN.
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(SoundKind.Impact)]
    [InlineData(SoundKind.Effect)]
    public void Forty_loud_sounds_in_one_frame_never_pass_the_ceiling(SoundKind kind)
    {
        var mixer = Mixer();
        for (var i = 0; i < 40; i++) mixer.Play(Loud, 1f, 1f, loop: false, kind);
        Assert.True(mixer.VoiceCount <= SoftwareMixer.Budget(kind));
        // Runs 0.1 s past the end of the clips, so the ceiling is also checked as the voices
        // finish.
        var output = Render(mixer, 0.6f);
        Assert.All(output, s => Assert.InRange(s, -SoftwareMixer.Ceiling, SoftwareMixer.Ceiling));
        // Measures only the first 0.5 s, while the clips sound; a mixer that returned silence
        // would pass the range check alone.
        Assert.True(Rms(output.AsSpan(0, Rate)) > 0.5f, "the limited mix is still loud, not silenced");
    }

    [Fact]
    public void The_shipped_impact_clips_forty_at_once_stay_under_full_scale()
    {
        var mixer = new SoftwareMixer();
        string[] clips = ["sfx/wood_tap", "sfx/ground_tap", "sfx/bottle_clink", "sfx/glass_break", "sfx/ball_bottle"];
        for (var i = 0; i < 40; i++) mixer.Play(SoundClip.Load(clips[i % clips.Length])!, 1f, 1f, loop: false, SoundKind.Impact);
        Assert.All(Render(mixer, 1f), s => Assert.True(MathF.Abs(s) <= 1f));
    }

    [Fact]
    public void Past_the_budget_the_quietest_voice_of_the_kind_gives_way()
    {
        var mixer = Mixer();
        var budget = SoftwareMixer.Budget(SoundKind.Impact);
        // Volumes climb from 0.2 in steps of 0.1, so the first voice is the quietest. A new one at
        // 0.1 is below it and refused; one at 0.9 takes its place, leaving the count unchanged.
        for (var i = 0; i < budget; i++) mixer.Play(Loud, 0.2f + 0.1f * i, 1f, loop: false, SoundKind.Impact);
        Assert.Null(mixer.Play(Loud, 0.1f, 1f, loop: false, SoundKind.Impact));
        Assert.NotNull(mixer.Play(Loud, 0.9f, 1f, loop: false, SoundKind.Impact));
        Assert.Equal(budget, mixer.VoiceCount);
        // The budget belongs to the kind: even at 0.1 an effect gets in while impacts are full.
        Assert.NotNull(mixer.Play(Loud, 0.1f, 1f, loop: false, SoundKind.Effect));
    }

    [Fact]
    public void Over_the_ceiling_the_limiter_turns_the_whole_wave_down_rather_than_clipping_its_tops()
    {
        var mixer = Mixer();
        // Four tones in step: a sine peaking at 2, more than twice the ceiling.
        for (var i = 0; i < 4; i++) mixer.Play(Tone, 1f, 1f, loop: true, SoundKind.Effect);
        // Leaves out the first 0.25 s, where the limiter may still be settling.
        var output = Render(mixer, 0.5f).AsSpan(Rate / 2);
        var atCeiling = 0;
        foreach (var s in output) if (MathF.Abs(s) >= SoftwareMixer.Ceiling - 1e-4f) atCeiling++;
        // The limiter holds the few samples around each crest there; clipping at this level holds 70 % of them.
        Assert.True(atCeiling < output.Length / 10, $"{atCeiling} of {output.Length} samples sit on the ceiling");
        // A sine keeps a sine's peak to RMS ratio of √2; clipped tops would flatten it toward 1.
        var peak = 0f;
        foreach (var s in output) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak / Rms(output), 1.35f, 1.48f);
    }

    /// <summary>
    /// Both orders matter: the cue may start over music already playing, or music may start while
    /// the cue is on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_is_ducked_while_a_result_cue_plays_and_comes_back_after(bool cueFirst)
    {
        var alone = Rms(Render(MusicAlone(), 0.3f));
        var mixer = cueFirst ? Mixer() : MusicAlone();
        // At volume 0 the cue adds nothing to the mix but still ducks, so Rms measures the music
        // alone.
        var cue = mixer.Play(Loud, 0f, 1f, loop: false, SoundKind.Result)!;
        if (cueFirst) mixer.Play(Tone, 1f, 1f, loop: true, SoundKind.Music);
        // Stops at 0.4 s, before the 0.5 s cue runs out, and measures from 0.25 s on, once the
        // duck has settled.
        var ducked = Rms(Render(mixer, 0.4f).AsSpan(Rate / 2));
        Assert.InRange(ducked / alone, SoftwareMixer.DuckedMusic * 0.9f, SoftwareMixer.DuckedMusic * 1.1f);
        cue.Stop();
        // Gives the music half a second to come back before measuring.
        var back = Rms(Render(mixer, 1f).AsSpan(Rate));
        Assert.InRange(back / alone, 0.95f, 1.05f);
    }

    private static SoftwareMixer MusicAlone()
    {
        var mixer = Mixer();
        mixer.Play(Tone, 1f, 1f, loop: true, SoundKind.Music);
        return mixer;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_voice_plays_out_in_its_length_over_its_pitch(float pitch, float seconds)
    {
        var mixer = Mixer();
        mixer.Play(Loud, 1f, pitch, loop: false, SoundKind.Effect);
        // Stops 0.03 s short of the end, where the voice must still count; the next 0.06 s takes
        // it 0.03 s past.
        Render(mixer, seconds - 0.03f);
        Assert.Equal(1, mixer.VoiceCount);
        Render(mixer, 0.06f);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_shipped_clip_decodes_to_the_length_its_header_gives()
    {
        var clip = SoundClip.Load("sfx/glass_break")!;
        var samples = ClipSamples.Load(clip.Path!);
        Assert.Equal(clip.Length, samples.Frames / (float)samples.SampleRate, 3);
        // Decoding to silence of the right length would pass the other checks, so some sample has
        // to be clearly audible.
        Assert.Contains(samples.Samples, s => MathF.Abs(s) > 0.1f);
        Assert.All(samples.Samples, s => Assert.InRange(s, -1f, 1f));
    }
}
