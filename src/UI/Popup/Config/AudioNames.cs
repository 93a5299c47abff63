namespace Orvane.UI;

/// <summary>The ids of the sounds that the framework knows.</summary>
public static class AudioNames
{
    public const string COMMON_BUTTON_CLICK_HIDE = "button_close_01";
    public const string COMMON_BUTTON_CLICK_RETURN = "button_return_01";
}

/// <summary>A base for a game's own list of mediator names.</summary>
public class MediatorNames;

/// <summary>A base for a game's own list of renderer names.</summary>
public class RenderNames;

/// <summary>A marker type without members.</summary>
public class CustomRaycastGenerator;
