/*
 * Fails a test when two vectors lie further apart than a tolerance, measured as straight-line
 * distance and not per component.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Tweening;

public static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
