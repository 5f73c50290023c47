namespace Mechshift.Game.Platform.Ads;

/// <summary>What the secondary network tells its listeners, each on a network thread.</summary>
public interface ISecondaryNetworkListener
{
    void OnPlacementReady(string placementId);
    void OnNetworkError(string message);
    void OnVideoStarted(string placementId);
    void OnVideoFinished(string placementId, VideoOutcome result);
}
