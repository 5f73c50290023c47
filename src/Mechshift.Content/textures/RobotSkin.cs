using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Textures;

/// <summary>The five skins of one robot (walking body and trim, flying form, vehicle body and trim), each with its glow map.</summary>
public sealed class RobotSkin
{
    public const int MainSize = 512, TrimSize = 256;

    public RobotSkin(RobotPalette palette, int seed, bool withFlyingForm = true)
    {
        this.palette = palette;
        // The five sheets share nothing, so they paint side by side; each one's pixels depend only on its seed.
        var sheets = new SkinSheet[5];
        Parallel.Invoke(
            () => sheets[0] = RobotSkinPainter.Body(palette, MainSize, seed),
            () => sheets[1] = RobotSkinPainter.Trim(palette, TrimSize, seed + 1000),
            () => sheets[2] = withFlyingForm ? FormSkinPainter.Flying(palette, MainSize, seed + 2000) : new SkinSheet(4),
            () => sheets[3] = FormSkinPainter.VehicleBody(palette, MainSize, seed + 3000),
            () => sheets[4] = FormSkinPainter.VehicleTrim(palette, TrimSize, seed + 4000));
        body = sheets[0].ToTextures(palette.name + "_Body");
        bodyTrim = sheets[1].ToTextures(palette.name + "_BodyTrim");
        flying = sheets[2].ToTextures(palette.name + "_Flying");
        vehicleBody = sheets[3].ToTextures(palette.name + "_VehicleBody");
        vehicleTrim = sheets[4].ToTextures(palette.name + "_VehicleTrim");
    }

    public RobotPalette palette { get; }
    public (Texture main, Texture? emission) body { get; }
    public (Texture main, Texture? emission) bodyTrim { get; }
    public (Texture main, Texture? emission) flying { get; }
    public (Texture main, Texture? emission) vehicleBody { get; }
    public (Texture main, Texture? emission) vehicleTrim { get; }

    /// <summary>The five in the order the robot's shared materials are listed (<see cref="RobotMaterials.slots"/>).</summary>
    public (Texture main, Texture? emission)[] ToArray() => new[] { body, bodyTrim, flying, vehicleBody, vehicleTrim };
}
