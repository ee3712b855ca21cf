/*
 * Compares by straight-line distance, so the combined error of the axes must fit the tolerance; a
 * NaN component fails, because its comparison is false.
 */
using System.Numerics;

namespace FeastHall.Engine.Tests.Rendering;

/// <summary>Vector comparisons with a tolerance, reporting both values on failure.</summary>
internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
