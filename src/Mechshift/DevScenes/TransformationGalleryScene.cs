/*
 * Registers one scene for each combination of transformation kind, direction and skin, and builds
 * a scene only when its stored callback runs. RegisterAll therefore has to run before a name under
 * Prefix can be looked up. Build spawns the model with the chosen skin's materials, gives it an
 * animator with a single state, and hands that animator to GalleryDelayedPlay.
 */
using System.Globalization;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Game.SceneBuilders;

namespace Mechshift.DevScenes;

/// <summary>
/// Development scenes for looking at the transformations: "ModelGallery/Transform/&lt;Flyer|Car&gt;/&lt;Out|In&gt;/&lt;skin&gt;"
/// plays one transformation once, from the start of the scene, on the gallery stage.
/// </summary>
public static class TransformationGalleryScene
{
    public const string Prefix = SceneNames.ModelGallery + "/Transform/";

    public static void RegisterAll()
    {
        foreach (var kind in Enum.GetValues<TransformationKind>())
        foreach (bool intoRobot in new[] { false, true })
        for (int skin = 0; skin < RobotPalette.count; skin++)
        {
            // The for loop shares one skin variable between its passes, so without this copy every
            // callback would see its final value, RobotPalette.count.
            var (k, into, s) = (kind, intoRobot, skin);
            Scenes.Register(Prefix + kind + (intoRobot ? "/In/" : "/Out/") + skin.ToString(CultureInfo.InvariantCulture), () => Build(k, into, s));
        }
    }

    static void Build(TransformationKind kind, bool intoRobot, int skin)
    {
        var skinned = new RobotMaterials($"TransformGallery{skin}_");
        skinned.ApplySkin(skin);
        // Zip pairs materials by position, so both lists must keep the same order; a shared
        // material listed twice would make ToDictionary throw.
        var map = RobotMaterials.shared.all.Zip(skinned.all).ToDictionary(p => p.First, p => p.Second);
        var name = kind == TransformationKind.Flyer ? TransformationModel.FlyerName : TransformationModel.CarName;
        var bp = ModelCatalog.Get(name);
        var holder = new SceneObject("TransformHolder");
        // Materials missing from the map stay as the model has them.
        bp.Spawn(holder.transform, m => map.TryGetValue(m, out var o) ? o : m);
        holder.transform.localEulerAngles = new System.Numerics.Vector3(0, 26, 0); // turned towards the gallery camera
        var controller = new AnimatorController(name);
        controller.AddState("Play", TransformationClips.Get(kind, intoRobot));
        var animator = holder.AddComponent<Animator>();
        animator.controller = controller;
        animator.avatar = new Avatar(name, name);
        animator.useUnscaledTime = true;
        holder.AddComponent<GalleryDelayedPlay>().animator = animator;
        ModelGalleryScene.StageAround(bp);
    }
}
