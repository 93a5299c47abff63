using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A gameplay logic element: the objects, joints and other elements it works on, and its parameters.</summary>
public struct LuaLogicConfig
{
    public int Id;
    public List<int>? EntityIdList;
    public List<int>? ConstraintIdList;
    public List<int>? LuaLogicIdList;

    /// <summary>The element's kind, or the name of its script.</summary>
    public string? LuaName;

    public List<StringParameterData>? StringParameterList;
    public List<IntParameterData>? IntParameterList;
    public List<Fix64ParameterData>? Fix64ParameterList;
    public List<V3ParameterData>? V3ParameterList;
}

/// <summary>A named text.</summary>
public class StringParameterData
{
    public string? Name;
    public string? Value;
}

/// <summary>A named integer.</summary>
public class IntParameterData
{
    public string? Name;
    public int Value;
}

/// <summary>A named scalar.</summary>
public class Fix64ParameterData
{
    public string? Name;
    public Fix64 Value;
}

/// <summary>A named vector.</summary>
public class V3ParameterData
{
    public string? Name;
    public FixVector3 Value;
}

/// <summary>A named scalar, copied by value.</summary>
public struct LuaScriptParameter
{
    public string? Name;
    public Fix64 Value;
}
