/*
 * Holds constant strings that tell one notification from another, so a sender and its receivers
 * must use the same value. The text differs from the constant's own name: ENTER_SCENE is
 * "EnterScene". Being constants, the values are copied into calling assemblies at compile time, so
 * a changed value needs those rebuilt too.
 */
namespace Orvane.Services;

/// <summary>The names of the notifications that a game sends about its scenes, panels and guides.</summary>
public static class CommonNotification
{
    public const string ENTER_SCENE = "EnterScene";
    public const string ENTER_SCENE_FIRST_TIME = "EnterSceneFirstTime";
    public const string LEAVE_SCENE = "LeaveScene";
    public const string SERVER_RECONNECT_COMPLETE = "ServerReconnectComplete";
    public const string SHOW_PANEL = "ShowPanel";
    public const string ON_SHOW_MAP_MENU = "OnShowMapMenu";
    public const string ON_HIDE_MAP_MENU = "OnHideMapMenu";
    public const string REFRESH_TOP_RES_VIEW = "RefreshTopResView";
    public const string DISTURB_CURRENT_GUIDE = "DisturbCurrentGuide";
    public const string FINISH_CURRENT_GUIDE = "FinishCurrentGuide";
    public const string TRIGGER_RUNTIME_GUIDE = "TriggerRuntimeGuide";
    public const string TRIGGER_STATIC_GUIDE = "TriggerStaticGuide";
    public const string RESET_GUIDE = "ResetGuide";
    public const string ALL_GUIDE_FINISH = "AllGuideFinish";
    public const string FINISH_CURRENT_GUIDE_TALK = "FinishCurrentGuideTalk";
}
