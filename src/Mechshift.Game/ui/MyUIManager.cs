using TomvaleData.Scripts;

namespace TomvaleUI;

/// <summary>Gives a screen's controls the slide-in tweens of <see cref="MyAnimations"/>.</summary>
public sealed class MyUIManager : MyAnimations
{
}
