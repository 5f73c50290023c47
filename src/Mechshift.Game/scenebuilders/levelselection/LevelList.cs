using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.LevelSelection;

/// <summary>The scrolling strip of level badges: viewport, content with its layout and scroll effect, the scroll bar, and the list component with its sprites.</summary>
public static class LevelList
{
    const float ViewHeight = 590f, ViewCentreY = -8f, LargestStep = 500f;

    public static Levels Build(Component canvas, List<LevelDesign> modes)
    {
        // The band between the episode tabs and the scroll bar, so no badge slides under either.
        // Across the whole window, so the badges slide in and out at its edges whatever its shape.
        var view = Ui.AcrossWidth(Ui.Box("LevelsView", canvas, Ui.Center, new Vector2(0, ViewCentreY), new Vector2(1920, ViewHeight)));
        view.sceneObject.AddComponent<RectMask>();
        // The badges grow to the fish-eye's size, pin above and stars below: the row of centres sits where the
        // room left above and below them is the same, and the steps of the winding road use that room only.
        float above = FishEye.LargeScale * LevelItemTemplate.ReachAbove, below = FishEye.LargeScale * LevelItemTemplate.ReachBelow;
        var content = Ui.Box("LevelsContent", view, Ui.Left, new Vector2(0, (below - above) / 2), new Vector2(1920, ViewHeight));
        var layout = content.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 150;
        layout.padding = new RectOffset { left = 420, right = 420 };
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var fitter = content.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;

        var barBox = Ui.Image("LevelsScrollbar", canvas, Ui.Bottom, new Vector2(0, 222), new Vector2(900, 12), GameSprites.Panel(7));
        var handle = Ui.Box("Handle", barBox, Ui.Center, Vector2.Zero, new Vector2(120, 14));
        Ui.Image(handle, GameSprites.SecondaryButton(7));
        var bar = barBox.sceneObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.direction = SliderDirection.LeftToRight;

        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = false;
        scroll.horizontalScrollbar = bar;
        Ui.Image(view, null, new Color(0, 0, 0, 0), raycast: true); // the strip takes drags between badges

        var fishEye = content.sceneObject.AddComponent<FishEye>();
        fishEye.scrollbar = bar;
        fishEye.enabled = false;

        var holder = new SceneObject("Levels", active: false);
        var levels = holder.AddComponent<Levels>();
        levels.lvlTemplate = LevelItemTemplate.Build();
        levels.lvlParent = content.transform;
        levels.sizeFilter = fitter;
        levels.layoutGroup = layout;
        levels.fishEye = fishEye;
        levels.stepScale = (ViewHeight - above - below) / 2 / LargestStep;
        levels.modes = modes;
        levels.ringSprites = [LevelItemTemplate.Frame(false), LevelItemTemplate.Frame(true)];
        levels.locationSprite = [new Sprite(MenuArt.Pin)];
        levels.baseSprites = [SpriteFactory.Circle(96, GameSprites.PrimaryBottom, Color.white, 5)];
        levels.missionBaseList = [SpriteFactory.RoundedPanel(new PanelStyle(new Color(0.02f, 0.04f, 0.1f, 0.8f), new Color(0.02f, 0.04f, 0.1f, 0.8f), GameSprites.PanelRim, 10))];
        levels.statusImgList = [SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#2AB86A"), Color.Hex("#1E8A4E"), Color.Hex("#7BF0A8"), 18))];
        levels.defaultBase = [new Sprite(MenuArt.Badge(0))];
        levels.lvlSpritesList = Enumerable.Range(0, modes.Count).Select(e => new ModeSpritesLists { spriteList = [new Sprite(MenuArt.Badge(e))] }).ToList();
        holder.SetActive(true);
        return levels;
    }
}
