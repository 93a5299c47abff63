/*
 * Spawns a particle prefab at a position and has it destroyed 3.5 seconds later, so callers need
 * not keep it; an effect that lasts longer would be cut off.
 */
namespace Playground;

/// <summary>Particles that play once and clear themselves away.</summary>
public static class Effects
{
    public const string Sparkle = "Assets/Arts/Prefabs/Effects/Sparkle.prefab";
    public const string Confetti = "Assets/Arts/Prefabs/Effects/Confetti.prefab";

    private const float LongestLife = 3.5f;

    public static void Play(string template, Vector3 position)
    {
        var effect = EngineObject.Instantiate(Assets.LoadNow<SceneObject>(template));
        effect.Transform.Position = position;
        EngineObject.Destroy(effect, LongestLife);
    }
}
