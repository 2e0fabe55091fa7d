/*
 * Handles a click on an avatar cell: lights the cell's own marker, passes avatarId to the profile,
 * which decides the rest, and reports the choice when analytics is alive.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>One cell of the profile's avatar grid.</summary>
public sealed class KVAvatarSelector : Behaviour
{
    public int avatarId;
    public GameObject? selectedObject;
    public Image? profileImage;
    public KVPlayerProfile? profile;

    public void OnAvatarClick()
    {
        selectedObject?.SetActive(true);
        profile?.SetPlayerAvatars(avatarId, true);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.multiplayer_Avatar);
    }
}
