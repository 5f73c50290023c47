using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>Lays out the park block: lawn, paths, fountain, pond, and the trees, benches and lamps among them.</summary>
static class ParkPlanner
{
    public static void Plan(CityLayout layout, CityRandom rng)
    {
        var block = layout.blocks.First(b => b.isPark);
        var lawn = block.lot;
        var park = new CityPark { lawn = lawn, fountain = lawn.center };
        // The pond takes one quarter, clear of the paths and the fountain ring.
        int q = rng.Range(0, 4);
        float sx = q % 2 == 0 ? -1 : 1, sz = q < 2 ? -1 : 1;
        float quarter = lawn.width * 0.25f;
        park.pondRadii = new Vector2(rng.Range(8f, 11f), rng.Range(6f, 8.5f));
        park.pond = lawn.center + new Vector2(sx * (quarter + 1f), sz * (quarter + 1f));
        layout.park = park;

        // Trees on a jittered grid, off the paths and the water.
        for (float z = lawn.minZ + 4f; z <= lawn.maxZ - 4f; z += 7f)
        for (float x = lawn.minX + 4f; x <= lawn.maxX - 4f; x += 7f)
        {
            float px = x + rng.Range(-2f, 2f), pz = z + rng.Range(-2f, 2f);
            bool keep = rng.Chance(0.72f);
            if (!keep || park.IsPaved(px, pz, 2.5f) || park.PondMeasure(px, pz, 3f) < 1f || !lawn.Inset(2.5f).Contains(px, pz)) continue;
            int variant = rng.Chance(0.3f) ? 2 : rng.Range(0, 2);
            layout.props.Add(new CityProp(StreetPropKind.Tree, px, pz, rng.Range(0f, 360f), 0.5f, variant));
        }

        // Benches and lamps along the four arms of the path cross.
        var c = park.fountain;
        float half = park.pathWidth * 0.5f;
        for (int arm = 0; arm < 4; arm++)
        {
            var dir = arm switch { 0 => new Vector2(1, 0), 1 => new Vector2(-1, 0), 2 => new Vector2(0, 1), _ => new Vector2(0, -1) };
            var side = new Vector2(-dir.Y, dir.X);
            foreach (float along in new[] { 18f, 25f })
            for (int s = -1; s <= 1; s += 2)
            {
                var p = c + dir * along + side * s * (half + 1.0f);
                // A bench looks across the path: its yaw turns its front towards the path.
                var facing = -side * s;
                float yaw = MathF.Atan2(-facing.X, -facing.Y) * 180f / MathF.PI;
                layout.props.Add(new CityProp(StreetPropKind.Bench, p.X, p.Y, yaw, 1f, 1));
            }
            foreach (float along in new[] { 15f, 21.5f })
            {
                int s = along < 20f ? 1 : -1;
                var p = c + dir * along + side * s * (half + 0.6f);
                layout.props.Add(new CityProp(StreetPropKind.ParkLamp, p.X, p.Y, 0f, 0.3f, 0));
            }
            var binAt = c + dir * 28.5f + side * (half + 0.8f);
            layout.props.Add(new CityProp(StreetPropKind.Bin, binAt.X, binAt.Y, 0f, 0.35f, 1));
        }
    }
}
