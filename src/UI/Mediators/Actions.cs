using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A notification's handler, which gets the body. The callback types below it are for the game's own use.</summary>
public delegate void ObjectAction(object? obj);

public delegate void StringAction(string obj);

public delegate void CharAction(char obj);

public delegate void ByteAction(byte obj);

public delegate void ShortAction(short obj);

public delegate void UshortAction(ushort obj);

public delegate void IntAction(int obj);

public delegate void Int2Action(int obj1, int obj2);

public delegate void UintAction(uint obj);

public delegate void LongAction(long obj);

public delegate void UlongAction(ulong obj);

public delegate void DecimalAction(decimal obj);

public delegate void FloatAction(float obj);

public delegate void Float2Action(float obj1, float obj2);

public delegate void DoubleAction(double obj);

public delegate void BoolAction(bool obj);

public delegate void EnumAction(Enum obj);

public delegate void Vector2Action(Vector2 obj);

public delegate void Vector2IntAction(Vector2Int obj);

public delegate void Vector3Action(Vector3 obj);

public delegate void GameObjectAction(SceneObject obj);

public delegate void ObjectListAction(IList obj);

public delegate void Int2Float2Action(int int1, int int2, float float1, float float2);
