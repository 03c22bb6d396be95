/*
 * Selects the response Biquad.Set computes; None leaves samples unchanged.
 */
namespace Velmy.Art.Sound;

internal enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
