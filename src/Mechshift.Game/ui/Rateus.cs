using System.Collections;
using Mechshift.Engine.Core;

namespace TomvaleUI;

/// <summary>
/// Fills the stars of a rating panel one by one, then darkens them all and starts again, for ever. The first
/// pass starts at the second star: the counter moves before it lights.
/// </summary>
public sealed class Rateus : Behaviour
{
    public int starCounter;
    public List<SceneObject> filledStars = [];

    protected override void OnStart() => StartRoutine(Stars());

    IEnumerator Stars()
    {
        while (true)
        {
            starCounter++;
            if (starCounter >= filledStars.Count)
            {
                starCounter = 0;
                foreach (var star in filledStars) star.SetActive(false);
            }
            if (filledStars.Count > 0) filledStars[starCounter].SetActive(true);
            yield return Wait.Seconds(0.3f);
        }
    }
}
