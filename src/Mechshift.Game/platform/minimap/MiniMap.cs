using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Minimap;

/// <summary>
/// The round minimap: the chart around <see cref="target"/>, north up, with an arrow for the player and
/// red dots for enemies (objects tagged "Enemy"). The round view is re-cut from the chart only when the
/// target has moved a texel, so a standing player costs nothing.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public const string EnemyTag = "Enemy";

    /// <summary>The object the map follows (the current player form).</summary>
    public SceneObject? target;
    /// <summary>Metres from the centre to the rim.</summary>
    public float viewRadius = 110f;
    public Image view = null!;
    public RectTransform playerArrow = null!;
    public Sprite enemyDot = null!;
    /// <summary>Seconds between looks for enemies (they are few and come and go rarely).</summary>
    public float enemyScanInterval = 0.5f;

    const int ViewSize = 224;
    /// <summary>The arrow sprite points right (east); a machine facing north shows it turned up.</summary>
    const float ArrowArtAngle = 90f;
    Texture viewTexture = null!;
    readonly List<Image> dots = new();
    readonly List<SceneObject> enemies = new(16);
    float nextScan;
    int lastU = int.MinValue, lastV = int.MinValue;

    protected override void OnCreate()
    {
        viewTexture = new Texture(ViewSize, ViewSize, "minimap-view") { mipmaps = false, wrap = TextureWrap.Clamp };
        view.sprite = new Sprite(viewTexture);
    }

    protected override void OnUpdate()
    {
        if (target == null || !target.isAlive) return;
        var p = target.transform.position;
        CutView(p);
        float yaw = target.transform.eulerAngles.Y;
        playerArrow.transform.localRotation = MathEx.Euler(0, 0, yaw + ArrowArtAngle); // the arrow turns with the machine, the map stays north-up

        if (Time.unscaledTime >= nextScan)
        {
            nextScan = Time.unscaledTime + enemyScanInterval;
            SceneObject.FindAllWithTag(EnemyTag, enemies);
        }
        PlaceDots(p);
    }

    void CutView(Vector3 centre)
    {
        var (cu, cv) = MinimapChart.ToTexel(centre.X, centre.Z);
        int u = (int)cu, v = (int)cv;
        if (u == lastU && v == lastV) return;
        lastU = u; lastV = v;
        var chart = MinimapChart.Texture;
        float texelsPerPixel = 2f * viewRadius / MinimapChart.MetresPerTexel / ViewSize;
        const float half = ViewSize / 2f;
        var src = chart.pixels;
        var dst = viewTexture.pixels;
        for (int y = 0; y < ViewSize; y++)
        {
            for (int x = 0; x < ViewSize; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                int o = (y * ViewSize + x) * 4;
                float edge = Math.Clamp(half - r, 0f, 1f); // anti-aliased round rim
                if (edge <= 0f) { dst[o + 3] = 0; continue; }
                int sx = Math.Clamp((int)(u + dx * texelsPerPixel), 0, chart.width - 1);
                int sy = Math.Clamp((int)(v + dy * texelsPerPixel), 0, chart.height - 1);
                int s = (sy * chart.width + sx) * 4;
                dst[o] = src[s]; dst[o + 1] = src[s + 1]; dst[o + 2] = src[s + 2];
                dst[o + 3] = (byte)(edge * 235);
            }
        }
        viewTexture.Apply();
    }

    void PlaceDots(Vector3 centre)
    {
        var viewRect = view.rectTransform.rect;
        float unitsPerMetre = viewRect.width / 2f / viewRadius;
        int used = 0;
        foreach (var e in enemies)
        {
            if (!e.isAlive || !e.activeInHierarchy) continue;
            var d = e.transform.position - centre;
            var offset = new Vector2(d.X, -d.Z) * unitsPerMetre; // canvas y is up, north is -Z
            float max = viewRect.width / 2f - 8f;
            if (offset.Length() > max) offset = Vector2.Normalize(offset) * max; // pinned to the rim when far
            var dot = Dot(used++);
            dot.sceneObject.SetActive(true);
            dot.rectTransform.anchoredPosition = offset;
        }
        for (int i = used; i < dots.Count; i++) dots[i].sceneObject.SetActive(false);
    }

    Image Dot(int index)
    {
        while (dots.Count <= index)
        {
            var rt = RectTransform.Create("EnemyDot", view.rectTransform);
            rt.SetAnchor(new Vector2(0.5f));
            rt.sizeDelta = new Vector2(22, 22);
            var img = rt.sceneObject.AddComponent<Image>();
            img.sprite = enemyDot;
            img.raycastTarget = false;
            dots.Add(img);
        }
        return dots[index];
    }
}
