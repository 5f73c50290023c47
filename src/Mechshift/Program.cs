using Mechshift.Engine.Core;
using Mechshift.Game.SceneBuilders;

// Placeholder entry point until the desktop window lands: runs the first scene headless for a moment.
SceneCatalog.RegisterAll();
Scenes.LoadImmediately(SceneCatalog.Splash);
for (int i = 0; i < 120; i++) GameLoop.Frame(1f / 60f);
Console.WriteLine($"Mechshift ran 120 frames in scene '{Scenes.ActiveName}'.");
