using Orvane.Engine;

namespace Orvane.Simulation;

/// <summary>A mark for the level editor. Outside the editor it removes itself from its object as it is created.</summary>
public abstract class EditorOnlyConfig : Component
{
    protected override void OnCreate()
    {
        if (!Application.IsEditor)
            DestroyImmediate(this);
    }
}

/// <summary>Marks a body of a level.</summary>
public class PhysicObjectConfig : EditorOnlyConfig;

/// <summary>Marks a joint of a level.</summary>
public class PhysicConstraintConfig : EditorOnlyConfig;

/// <summary>Marks a scripted piece of a level.</summary>
public class PhysicLuaLogicConfig : EditorOnlyConfig;
