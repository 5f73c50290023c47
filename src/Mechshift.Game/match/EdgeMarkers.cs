using System.Globalization;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Minimap;
using TomvaleUI;

namespace Mechshift.Game.Match;

/// <summary>
/// Finding the fight: every live enemy out of view gets an arrow at the edge of the view pointing the way to
/// it, with its distance in metres. An enemy in view needs none. Off in the settings, while the player's machine
/// is down, and until the overview has ended (its canvas is off until then anyway).
/// </summary>
public sealed class EdgeMarkers : Behaviour
{
    /// <summary>One marker: the arrow (its sprite points right) and the distance under it.</summary>
    public sealed class Marker
    {
        public RectTransform root = null!;
        public RectTransform arrow = null!;
        public Text distance = null!;
        internal int shownMetres = -1;
    }

    public readonly List<Marker> markers = [];
    /// <summary>
    /// Half-axes in canvas units of the oval the arrows ride on, round the crosshair. The screen's own edge is
    /// the HUD's (health, minimap, the stick, FIRE and the form buttons would cover the arrows there); this is the
    /// edge of the view those leave free at 16:9.
    /// </summary>
    public Vector2 ring = new(500f, 300f);
    /// <summary>Where on a machine the arrow points: about its chest.</summary>
    public float aimHeight = 3f;
    public float scanInterval = 0.25f;

    const float LabelOffset = 58f;
    /// <summary>Radians between two arrows: about their width apart on the oval.</summary>
    const float MinSeparation = 0.2f;
    float[] angles = [];

    readonly List<SceneObject> enemies = new(16);
    float nextScan;
    bool on = true;

    protected override void OnLateUpdate()
    {
        if (Time.unscaledTime >= nextScan)
        {
            nextScan = Time.unscaledTime + scanInterval;
            SceneObject.FindAllWithTag(MiniMap.EnemyTag, enemies);
            on = StoredSettings.EdgeMarkers;
        }
        int used = 0;
        if (angles.Length != markers.Count) angles = new float[markers.Count];
        var gm = MyGameManager.Instance;
        var camera = Camera.main;
        if (on && gm is { isPlayerDead: false } && gm.currentPlayer != null && camera != null)
        {
            var size = RectTransform.Of(sceneObject).rect.size;
            foreach (var enemy in enemies)
            {
                if (used == markers.Count) break;
                if (!enemy.isAlive || !enemy.activeInHierarchy) continue;
                var aim = enemy.transform.position + new Vector3(0f, aimHeight, 0f);
                if (Place(markers[used], camera.WorldToViewportPoint(aim), size, used))
                {
                    ShowDistance(markers[used], Vector3.Distance(gm.currentPlayer.position, enemy.transform.position));
                    used++;
                }
            }
        }
        for (int i = used; i < markers.Count; i++) markers[i].root.sceneObject.SetActive(false);
    }

    /// <summary>Puts the marker on the edge towards a viewport point; false (and no marker) when the point is in view.</summary>
    bool Place(Marker marker, Vector3 viewport, Vector2 size, int placed)
    {
        var d = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);
        if (viewport.Z > 0f && MathF.Abs(d.X) <= 0.5f && MathF.Abs(d.Y) <= 0.5f) return false;
        if (viewport.Z <= 0f) d = -d; // behind: the projection mirrors
        if (d.LengthSquared() < 1e-8f) d = new Vector2(0f, -1f); // straight behind: point down, "turn round"
        var c = new Vector2(d.X * size.X, d.Y * size.Y);
        float angle = Spread(MathF.Atan2(c.Y, c.X), placed);
        var half = Vector2.Min(ring, size / 2f - new Vector2(50f)); // a narrow window keeps the oval on screen
        marker.root.sceneObject.SetActive(true);
        marker.root.anchoredPosition = new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
        angles[placed] = angle;
        marker.arrow.transform.localRotation = MathEx.Euler(0f, 0f, angle * 180f / MathF.PI);
        marker.distance.rectTransform.anchoredPosition = -new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * LabelOffset; // inside the arrow, upright
        return true;
    }

    /// <summary>Enemies in one direction would stack their arrows into one blot: each later one steps aside along the oval.</summary>
    float Spread(float angle, int placed)
    {
        for (int tries = 0; tries < 6; tries++)
        {
            bool clear = true;
            for (int i = 0; i < placed; i++)
            {
                float gap = MathF.IEEERemainder(angle - angles[i], 2f * MathF.PI);
                if (MathF.Abs(gap) >= MinSeparation) continue;
                angle = angles[i] + (gap >= 0f ? MinSeparation : -MinSeparation);
                clear = false;
            }
            if (clear) break;
        }
        return angle;
    }

    static void ShowDistance(Marker marker, float metres)
    {
        int m = (int)MathF.Round(metres);
        if (m == marker.shownMetres) return;
        marker.shownMetres = m;
        marker.distance.text = m.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
