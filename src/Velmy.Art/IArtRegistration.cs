using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art;

/// <summary>
/// The pictures and sounds of one feature (an obstacle, the power-ups), kept in its own folder: the painter and the
/// synthesizer take every registration's recipes beside their own, so a new obstacle's art needs no central list.
/// Its keys are constants of the registration, asked for by the game under the same texts.
/// </summary>
internal interface IArtRegistration
{
    IEnumerable<SpriteRecipe> Pictures => [];

    IEnumerable<SoundRecipe> Sounds => [];
}
