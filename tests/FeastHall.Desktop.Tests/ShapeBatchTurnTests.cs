/*
 * Checks that ShapeBatch.Turn moves positions by a world matrix and keeps normals perpendicular to
 * the moved surface, even under uneven scaling or skew. Each face of a unit box supplies its
 * centre and two more points on the face, all three with the same normal. After the turn, the
 * edges between those points show the true direction of the face, and the test compares the normal
 * with them.
 */
using System.Numerics;
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class ShapeBatchTurnTests
{
    // The unit box's six face centres, each with its outward normal.
    private static readonly Vector3[] FaceCentres =
    [
        new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f),
    ];

    public static TheoryData<string, Matrix4x4> Matrices => new()
    {
        { "moved only", Matrix4x4.CreateTranslation(3f, -1f, 7f) },
        { "scaled evenly and turned", Matrix4x4.CreateScale(2.5f) * Matrix4x4.CreateRotationY(0.8f) },
        { "squashed flat like a rug", Matrix4x4.CreateScale(8.6f, 0.01f, 6.4f) * Matrix4x4.CreateTranslation(0f, 0.005f, 1.6f) },
        { "stretched, then turned about a slanted axis", Matrix4x4.CreateScale(0.3f, 2f, 1f) * Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 0.5f)), 1.1f) * Matrix4x4.CreateTranslation(-2f, 1f, 4f) },
        { "turned, then stretched (a skew)", Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(3f, 0.5f, 1f) },
    };

    /// <summary>
    /// Sending normals through the world matrix itself would fail here. In the skew case the +X
    /// normal would become about (2.48, 0.28) and the face's edge (-1.69, 0.41), whose dot product
    /// is about -4.1 instead of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matrices))]
    public void Turned_normals_stay_square_to_the_turned_faces_and_point_out_of_the_shape(string what, Matrix4x4 world)
    {
        // Turn takes the inverse from its caller, so the matrix must be invertible; the rug's 0.01
        // scale is thin but not zero.
        Assert.True(Matrix4x4.Invert(world, out Matrix4x4 inverse), what);
        var positions = new Vector3[FaceCentres.Length * 3];
        var normals = new Vector3[positions.Length];
        for (int face = 0; face < FaceCentres.Length; face++)
        {
            // The face's centre and two points along the face from it, all with the face's normal.
            Vector3 n = FaceCentres[face] * 2f;
            // Any axis other than the normal's own lies in the face. The cross product then gives
            // the second direction in the face.
            Vector3 along = MathF.Abs(n.X) > 0f ? Vector3.UnitY : Vector3.UnitX;
            Vector3 across = Vector3.Cross(n, along);
            positions[3 * face] = FaceCentres[face];
            positions[(3 * face) + 1] = FaceCentres[face] + (0.25f * along);
            positions[(3 * face) + 2] = FaceCentres[face] + (0.25f * across);
            normals[3 * face] = normals[(3 * face) + 1] = normals[(3 * face) + 2] = n;
        }

        var turnedPositions = new Vector3[positions.Length];
        var turnedNormals = new Vector3[positions.Length];
        ShapeBatch.Turn(positions, normals, world, inverse, turnedPositions, turnedNormals);

        // The box is convex around its centre, so an outward normal has a positive dot product
        // with the line from centre to face. This catches a flipped sign, which the perpendicular
        // checks would let through.
        Vector3 centre = Vector3.Transform(Vector3.Zero, world);
        for (int face = 0; face < FaceCentres.Length; face++)
        {
            // Normalised here, so the test does not require Turn to return unit-length normals.
            Vector3 normal = Vector3.Normalize(turnedNormals[3 * face]);
            Vector3 onFace = turnedPositions[3 * face];
            Assert.True(MathF.Abs(Vector3.Dot(normal, Vector3.Normalize(turnedPositions[(3 * face) + 1] - onFace))) < 1e-4f, $"{what}: face {face} along");
            Assert.True(MathF.Abs(Vector3.Dot(normal, Vector3.Normalize(turnedPositions[(3 * face) + 2] - onFace))) < 1e-4f, $"{what}: face {face} across");
            Assert.True(Vector3.Dot(normal, onFace - centre) > 0f, $"{what}: face {face} points inward");
            // No tolerance: a turned position must equal the result of Vector3.Transform exactly.
            Assert.Equal(Vector3.Transform(positions[3 * face], world), onFace);
        }
    }
}
