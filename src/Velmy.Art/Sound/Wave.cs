namespace Velmy.Art.Sound;

/// <summary>Oscillator shapes; the square and saw are band-limited so high notes do not fizz.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
