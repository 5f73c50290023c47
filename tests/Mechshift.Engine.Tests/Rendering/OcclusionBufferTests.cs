using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Culling;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class OcclusionBufferTests : IDisposable
{
    public OcclusionBufferTests() => GameLoop.ResetAll();
    public void Dispose() => GameLoop.ResetAll();

    const float Fov = 60f, Aspect = 16f / 9f, Near = 0.3f, Reach = 400f;

    static OcclusionBuffer LookingNorth(Vector3 eye, params (Vector3 min, Vector3 max)[] walls)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(eye, -Vector3.UnitZ, Vector3.UnitY, Fov, Aspect, Near, Reach);
        foreach (var (min, max) in walls) buffer.AddBox(Matrix4x4.Identity, Matrix4x4.Identity, min, max);
        return buffer;
    }

    static readonly (Vector3, Vector3) Block = (new Vector3(-20, 0, -40), new Vector3(20, 10, -30));

    [Theory]
    [InlineData(0f, 5f, -60f, 2f, true)]    // a car behind the block
    [InlineData(0f, 5f, -20f, 2f, false)]   // in front of it
    [InlineData(30f, 5f, -60f, 2f, true)]   // off to the side, but still behind it as the camera sees it
    [InlineData(60f, 5f, -60f, 2f, false)]  // beside it
    [InlineData(0f, 25f, -60f, 2f, false)]  // its top peeks over the roof line
    [InlineData(0f, 5f, -41f, 0.5f, true)]  // just behind the back wall
    [InlineData(0f, 5f, -35f, 1f, true)]    // inside the building: its walls hide it
    [InlineData(0f, 5f, -29f, 0.5f, false)] // against the front wall
    public void ABoxIsHiddenOnlyWhenAnOccluderCoversItsWholeOutlineInFront(float x, float y, float z, float half, bool hidden)
    {
        var buffer = LookingNorth(new Vector3(0, 2, 0), Block);
        Assert.Equal(hidden, buffer.IsHidden(new Vector3(x, y, z), new Vector3(half)));
    }

    [Theory]
    [InlineData(0f, 2f, -29.8f)]  // nose against the wall
    [InlineData(0f, 2f, -35f)]    // inside the building
    [InlineData(0f, 2f, 500f)]    // the block lies past the draw distance
    public void OccludersTheCameraIsCloseToOrCannotSeeWholeAreNotUsed(float x, float y, float z)
    {
        var buffer = LookingNorth(new Vector3(x, y, z), Block);
        Assert.Equal(0, buffer.occludersDrawn);
        Assert.False(buffer.IsHidden(new Vector3(0, 5, -60), Vector3.One));
    }

    [Fact]
    public void AnOccluderReachingBehindTheCameraStillHidesWhatIsBehindItsFront()
    {
        // A street wall on the right that runs from behind the camera far ahead.
        var buffer = LookingNorth(new Vector3(0, 2, 0), (new Vector3(6, 0, -200), new Vector3(30, 40, 20)));
        Assert.Equal(1, buffer.occludersDrawn);
        Assert.True(buffer.IsHidden(new Vector3(40, 5, -60), new Vector3(2)));
        Assert.False(buffer.IsHidden(new Vector3(3, 1, -60), new Vector3(1)));
    }

    static Occluder Building(Vector3 position, float yawDegrees, Vector3 size)
    {
        var o = new SceneObject("building").AddComponent<Occluder>();
        o.transform.position = position;
        o.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        o.boxes.Add(new OccluderBox(-size / 2, size / 2));
        return o;
    }

    [Fact]
    public void LiveOccludersAreDrawnNearestFirstAndOnesAlreadyHiddenAreSkipped()
    {
        Building(new Vector3(0, 5, -30), 0f, new Vector3(60, 10, 8));    // a long block across the view
        Building(new Vector3(0, 5, -80), 0f, new Vector3(20, 10, 8));    // a lower one wholly behind it
        Building(new Vector3(0, 40, -90), 0f, new Vector3(20, 80, 8));   // a tower rising over it
        var buffer = new OcclusionBuffer();
        buffer.Begin(new Vector3(0, 2, 0), -Vector3.UnitZ, Vector3.UnitY, Fov, Aspect, Near, Reach);
        buffer.AddOccluders(RenderRegistry.occluders);

        Assert.Equal(2, buffer.occludersDrawn);
        Assert.True(buffer.IsHidden(new Vector3(0, 40, -100), new Vector3(2)));  // behind the tower's top
    }

    [Fact]
    public void AnOccluderIsPlacedTurnedAndStretchedByItsObject()
    {
        // A thin wall turned side-on to the camera hides nothing; turned to face it, it hides what is behind.
        var wall = Building(new Vector3(0, 10, -30), 90f, new Vector3(40, 20, 1));
        var buffer = new OcclusionBuffer();
        buffer.Begin(new Vector3(0, 2, 0), -Vector3.UnitZ, Vector3.UnitY, Fov, Aspect, Near, Reach);
        buffer.AddOccluders(RenderRegistry.occluders);
        Assert.False(buffer.IsHidden(new Vector3(8, 5, -60), new Vector3(1)));

        wall.transform.rotation = Quaternion.Identity;
        buffer.Begin(new Vector3(0, 2, 0), -Vector3.UnitZ, Vector3.UnitY, Fov, Aspect, Near, Reach);
        buffer.AddOccluders(RenderRegistry.occluders);
        Assert.True(buffer.IsHidden(new Vector3(8, 5, -60), new Vector3(1)));
    }

    /// <summary>
    /// The promise that nothing visible is culled, checked against ray casts far finer than the buffer: for
    /// random city blocks, random cameras and random boxes, every box the buffer calls hidden is hit by no
    /// sample ray before an occluder is.
    /// </summary>
    [Fact]
    public void NoSampleRayReachesABoxTheBufferCallsHidden()
    {
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        int hiddenSeen = 0;
        for (int scene = 0; scene < 40; scene++)
        {
            var walls = new List<(Vector3 min, Vector3 max)>();
            for (int b = 0; b < 12; b++)
            {
                var c = new Vector3(R(-120, 120), 0, R(-160, 20));
                var h = new Vector3(R(4, 25), R(8, 80), R(4, 25));
                walls.Add((new Vector3(c.X - h.X, 0, c.Z - h.Z), new Vector3(c.X + h.X, h.Y, c.Z + h.Z)));
            }
            var eye = new Vector3(R(-40, 40), R(1.5f, 90f), R(-10, 40));
            var forward = Vector3.Normalize(new Vector3(R(-0.6f, 0.6f), R(-0.7f, 0.1f), -1f));
            var buffer = new OcclusionBuffer();
            buffer.Begin(eye, forward, Vector3.UnitY, Fov, Aspect, Near, Reach);
            foreach (var (min, max) in walls) buffer.AddBox(Matrix4x4.Identity, Matrix4x4.Identity, min, max);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -forward));
            var up = Vector3.Cross(-forward, right);
            float ty = MathF.Tan(Fov * MathF.PI / 360f), tx = ty * Aspect;

            for (int k = 0; k < 60; k++)
            {
                var center = new Vector3(R(-150, 150), R(0, 60), R(-200, 20));
                var ext = new Vector3(R(0.3f, 6f), R(0.3f, 6f), R(0.3f, 6f));
                if (!buffer.IsHidden(center, ext)) continue;
                hiddenSeen++;
                // 1280×720 pixel centres over the whole screen, every fourth row and column.
                for (int py = 2; py < 720; py += 4)
                for (int px = 2; px < 1280; px += 4)
                {
                    float sx = (px + 0.5f) / 640f - 1f, sy = (py + 0.5f) / 360f - 1f;
                    var dir = forward + right * (sx * tx) + up * (sy * ty);
                    if (!Enter(eye, dir, center - ext, center + ext, out float tBox)) continue;
                    bool blocked = walls.Any(w => Enter(eye, dir, w.min, w.max, out float tWall) && tWall < tBox);
                    Assert.True(blocked, $"scene {scene}, box {center}±{ext}: the ray through pixel ({px}, {py}) reaches it");
                }
            }
        }
        Assert.True(hiddenSeen > 100, $"only {hiddenSeen} boxes were found hidden: the check proves little");
    }

    static bool Enter(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float inv = 1f / d[a], t0 = (min[a] - o[a]) * inv, t1 = (max[a] - o[a]) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            tNear = MathF.Max(tNear, t0);
            tFar = MathF.Min(tFar, t1);
        }
        t = MathF.Max(tNear, 0f);
        return tNear <= tFar && tFar > 0;
    }
}
