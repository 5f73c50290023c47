/*
 * Checks where layout groups and content size fitters put and size their children. The screen
 * matches the canvas's reference size, so expected boxes can be worked out by hand in whole units.
 * Child builds an entry with a fixed size and, on request, a preferred one; InParent forces a
 * layout update and then reads the child's box relative to its parent. Tests change a group's
 * settings between reads, so each read must see the latest ones.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly Canvas canvas;

    public LayoutTests()
    {
        Screen.SetSize(1920, 1080); // one canvas unit per pixel
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    RectTransform Child(RectTransform parent, string name, float w, float h, float prefW = -1, float prefH = -1)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = new Vector2(w, h);
        // A negative size means none was asked for. The LayoutElement is added when at least one
        // is given, and the other keeps its -1.
        if (prefW >= 0 || prefH >= 0)
        {
            var le = rt.sceneObject.AddComponent<LayoutElement>();
            le.preferredWidth = prefW;
            le.preferredHeight = prefH;
        }
        return rt;
    }

    /// <summary>A child's box relative to its parent's top-left, in canvas units (y down).</summary>
    static Rect InParent(RectTransform child, RectTransform parent)
    {
        // Settings have just been changed and no frame has run, so the layout is brought up to
        // date before either box is read.
        Canvas.ForceUpdateCanvases();
        var c = child.screenRect;
        var p = parent.screenRect;
        return new Rect(c.x - p.x, c.y - p.y, c.width, c.height);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenWithPaddingAndSpacing()
    {
        var list = RectTransform.Create("List", canvas.rectTransform);
        list.sizeDelta = new Vector2(500, 800);
        var g = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(left: 10, right: 20, top: 30, bottom: 40);
        g.spacing = 15;
        // Without forced expansion the rows keep their preferred heights. They need 280 of the 800
        // units, and the other 520 stay empty below them.
        g.childForceExpandHeight = false;
        var a = Child(list, "A", 0, 0, prefH: 50);
        var b = Child(list, "B", 0, 0, prefH: 60);
        var hidden = Child(list, "Hidden", 0, 0, prefH: 999);
        hidden.sceneObject.SetActive(false);
        var c = Child(list, "C", 0, 0, prefH: 70);

        // The width is 500 - 10 - 20 = 470 although the child was made 0 wide, because the group
        // controls it. Each top adds the row before and the spacing: 30 + 50 + 15 = 95, then 95 +
        // 60 + 15 = 170.
        Assert.Equal(new Rect(10, 30, 470, 50), InParent(a, list));
        Assert.Equal(new Rect(10, 95, 470, 60), InParent(b, list));
        Assert.Equal(new Rect(10, 170, 470, 70), InParent(c, list)); // the inactive child takes no room
        Assert.Equal(30 + 50 + 15 + 60 + 15 + 70 + 40, g.preferredHeight);
    }

    [Fact]
    public void AHorizontalGroupCentresFixedChildrenOrSharesSpareRoom()
    {
        var row = RectTransform.Create("Row", canvas.rectTransform);
        row.sizeDelta = new Vector2(1000, 200);
        var g = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 10;
        g.childAlignment = TextAnchor.MiddleCenter;
        // The group now only places the children, so their own sizeDelta decides how big they are.
        g.childControlWidth = g.childControlHeight = false;
        g.childForceExpandWidth = g.childForceExpandHeight = false;
        var a = Child(row, "A", 100, 50);
        var b = Child(row, "B", 200, 80);
        // The pair takes 100 + 10 + 200 = 310 units, so it starts at (1000 - 310) / 2 = 345. Each
        // child is centred by its own height: (200 - 50) / 2 = 75 and (200 - 80) / 2 = 60.
        Assert.Equal(new Rect(345, 75, 100, 50), InParent(a, row));
        Assert.Equal(new Rect(455, 60, 200, 80), InParent(b, row));

        // Controlled and expanded: each gets its preferred width plus an equal share of what is left.
        g.childControlWidth = true;
        g.childForceExpandWidth = true;
        a.sceneObject.AddComponent<LayoutElement>().preferredWidth = 100;
        b.sceneObject.AddComponent<LayoutElement>().preferredWidth = 300;
        Assert.Equal(new Rect(0, 75, 395, 50), InParent(a, row)); // 100 + (1000 - 410) / 2
        // B gets 300 + 295 = 595 and starts after A and the gap, at 395 + 10. Heights are still
        // not controlled, so the vertical placement is as before.
        Assert.Equal(new Rect(405, 60, 595, 80), InParent(b, row));
    }

    [Fact]
    public void AContentSizeFitterWrapsALabelAndAGroup()
    {
        var labelRt = RectTransform.Create("Label", canvas.rectTransform);
        var label = labelRt.sceneObject.AddComponent<Text>();
        label.text = "COINS 1200";
        labelRt.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(label.preferredWidth, labelRt.rect.width, 3);
        // Kept as a plain number before the text changes, because the rect follows the label on
        // the next update.
        float shortWidth = labelRt.rect.width;
        label.text = "COINS 1200000";
        Canvas.ForceUpdateCanvases();
        Assert.True(labelRt.rect.width > shortWidth);

        var panel = RectTransform.Create("Panel", canvas.rectTransform);
        // The height of 10 is a deliberate mismatch: the fitter has to replace it with the group's
        // preferred height.
        panel.sizeDelta = new Vector2(400, 10);
        var g = panel.sceneObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(8);
        g.spacing = 4;
        panel.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        Child(panel, "Row1", 0, 0, prefH: 40);
        Child(panel, "Row2", 0, 0, prefH: 60);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(8 + 40 + 4 + 60 + 8, panel.rect.height);
        // Only the vertical fit was set, so the width given by hand must survive.
        Assert.Equal(400, panel.rect.width);
    }
}
