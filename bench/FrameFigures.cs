using System.Globalization;

namespace GinRummy.Bench;

/// <summary>A headless frame's two figures, the time and the bytes allocated per frame, from one run that
/// is made the first time either is asked for.</summary>
internal sealed class FrameFigures(Func<(double Ms, double Bytes)> run, string what, string allocationTarget)
{
    /// <summary>Frames measured in a run.</summary>
    public const int Frames = 6000;

    /// <summary>The length of a frame.</summary>
    public const float Dt = 1f / 60f;

    private (double Ms, double Bytes)? _result;

    public string Time()
    {
        var (ms, _) = _result ??= run();
        return string.Create(CultureInfo.InvariantCulture, $"{ms:0.000} ms per frame (target < 0.5 ms; {what})");
    }

    public string Allocations()
    {
        var (_, bytes) = _result ??= run();
        return string.Create(CultureInfo.InvariantCulture, $"{bytes:0.#} bytes allocated per frame (target {allocationTarget}; {what})");
    }
}
