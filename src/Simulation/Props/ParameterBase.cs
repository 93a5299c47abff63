using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A named parameter of a prop.</summary>
public class ParameterBase
{
    public string Name = "参数名";
}

/// <summary>An integer parameter.</summary>
public class IntParameter : ParameterBase
{
    public int Value;
}

/// <summary>A scalar parameter: fixed point, despite its name.</summary>
public class FloatParameter : ParameterBase
{
    public Fix64 Value;
}

/// <summary>A two-component vector parameter.</summary>
public class Vector2Parameter : ParameterBase
{
    public FixVector2 Value;
}

/// <summary>A vector parameter.</summary>
public class Vector3Parameter : ParameterBase
{
    public FixVector3 Value;
}

/// <summary>A yes-or-no parameter.</summary>
public class BoolParameter : ParameterBase
{
    public bool Value;
}

/// <summary>A text parameter.</summary>
public class StringParameter : ParameterBase
{
    public string? Value;
}

/// <summary>The types of parameter. Zero names none.</summary>
public enum PropsParameterTypes
{
    Int = 1,
    Float = 2,
    Vector3 = 3,
    Vector2 = 4,
    Bool = 5,
    String = 6,
}
