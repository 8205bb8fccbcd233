/*
 * Turns each input sample into one sample of reverberation, with no dry input mixed in. Process
 * feeds the scaled input to every comb, sums what they give back and sends the sum through the
 * allpasses in series. Delay lines, positions and damping stores persist between calls, so an
 * instance should serve one signal.
 */
namespace Tumblon.Tools.Sound.Dsp;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four allpass diffusers (the classic Schroeder layout).
/// Delay lengths are the usual mutually prime values, scaled to the sample rate.
/// </summary>
public sealed class Reverb : IProcessor
{
    /// <summary>
    /// Lengths in samples at 44100 Hz; the constructor scales them, so 1116 becomes 558 at 22050
    /// Hz.
    /// </summary>
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combStore;
    private readonly float[][] _allpasses;
    private readonly int[] _allpassPos;
    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="roomSize">0..1: longer tail.</param>
    /// <param name="damping">0..1: darker tail.</param>
    public Reverb(int rate, float roomSize, float damping)
    {
        var scale = rate / 44100.0;
        _combs = CombTuning.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _allpasses = AllpassTuning.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combStore = new float[_combs.Length];
        _allpassPos = new int[_allpasses.Length];
        // Runs from 0.7 to 0.98; staying below 1 makes the sound circulating in each comb die
        // away.
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damp = 0.4f * Math.Clamp(damping, 0f, 1f);
    }

    public float Process(float x)
    {
        var input = x * 0.015f;
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var pos = _combPos[c];
            var y = line[pos];
            // A one-pole low-pass inside the loop, so high frequencies lose more on each trip
            // round. With _damp at 0 the store is simply y.
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            line[pos] = input + _combStore[c] * _feedback;
            _combPos[c] = pos + 1 == line.Length ? 0 : pos + 1;
            sum += y;
        }
        for (var a = 0; a < _allpasses.Length; a++)
        {
            var line = _allpasses[a];
            var pos = _allpassPos[a];
            var buffered = line[pos];
            // The incoming sum passes at once with its sign flipped; the four stages in a row
            // cancel that flip.
            var output = buffered - sum;
            line[pos] = sum + buffered * 0.5f;
            _allpassPos[a] = pos + 1 == line.Length ? 0 : pos + 1;
            sum = output;
        }
        return sum;
    }
}
