using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The panels' configurations by mediator name, which the game adds at start-up.</summary>
public class UIConfig
{
    private readonly Dictionary<string, UIPanelConfig> _configs = [];

    public static UIConfig instance => ProcessWide<UIConfig>.Value;

    /// <summary>Forgets every configuration.</summary>
    public void InitUIConfig() => _configs.Clear();

    /// <summary>The configuration added under the key, or null.</summary>
    public UIPanelConfig? GetPanelConfig(string key) => _configs.GetValueOrDefault(key);

    /// <summary>Adds a configuration; a key that is taken raises an <see cref="ArgumentException"/>.</summary>
    public void AddPanelConfig(string key, UIPanelConfig config) => _configs.Add(key, config);
}
