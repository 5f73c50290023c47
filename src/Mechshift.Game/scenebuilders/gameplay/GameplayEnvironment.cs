using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>The city the match is fought in, under the level's sky; built inactive, the match activates it on creation.</summary>
public static class GameplayEnvironment
{
    /// <summary>One city for every level: the level files are laid out on its streets.</summary>
    public const int CitySeed = 20261223;

    public static SceneObject Build(string sky) => CityBuilder.Build(CitySeed, sky, active: false);
}
