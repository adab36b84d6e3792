using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The online objects (and the advert timer and the save watch) that live for the whole run, made by whichever scene comes first.</summary>
public static class OnlineObjects
{
    public static void Ensure()
    {
        if (QuorbelFacebook.s_instance is null) new GameObject("QuorbelFacebook").AddComponent<QuorbelFacebook>().UseSettings();
        if (NetworkManager.THIS is null) new GameObject("NetworkManager").AddComponent<NetworkManager>();
        if (FacebookManager.THIS is null) new GameObject("FacebookManager").AddComponent<FacebookManager>();
        if (AdsEvents.s_instance is null) new GameObject("AdsEvents").AddComponent<AdsEvents>();
        SaveWatch.Ensure();
        GhostRuns.SendNewBests();
    }
}
