using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace TomvaleUI;

/// <summary>Opens the privacy-policy page in the browser (the platform opens only web addresses, never through a shell).</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public void PP() => AppServices.OpenAddress(MyGlobalValues.ppLink);
}
