using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// What every quad of one particle system's draw needs from the system and the view, worked out once on the main
/// thread before any of its particles is filled: the mapping to the screen, the colour table and the system's
/// texture sheet as <paramref name="SheetCount"/> entries of <paramref name="Sheet"/> from <paramref name="SheetStart"/>.
/// </summary>
internal readonly record struct ParticleDraw(Matrix3x2 ToScreen, Color[] Tints, ParticleSheetEntry[] Sheet, int SheetStart, int SheetCount);
