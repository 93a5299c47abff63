using System.ComponentModel;
using Orvane.Engine;

namespace Orvane.Services;

/// <summary>Hears which property of an options object has changed.</summary>
public delegate void DebugPanelOptionsPropertyChanged(object sender, string propertyName);

/// <summary>The debug panel's built-in options. Each action is a notification, and it is for the game to act on it.</summary>
public class DebugPanelOptions : INotifyPropertyChanged
{
    private PropertyChangedEventHandler? _platformHandlers;

    /// <summary>Raised by <see cref="OnPropertyChanged"/> only; setting a property does not raise it.</summary>
    public event DebugPanelOptionsPropertyChanged? PropertyChanged;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => _platformHandlers += value;
        remove => _platformHandlers -= value;
    }

    /// <summary>The registered options; null before <see cref="OnStartup"/>.</summary>
    public static DebugPanelOptions? Current => ProcessWide<State>.Value.Current;

    /// <summary>The text that was typed into the panel.</summary>
    [Sort(3)]
    public string? Code { get; set; }

    /// <summary>Creates <see cref="Current"/> and puts it on the panel, in place of an earlier one.</summary>
    public static void OnStartup()
    {
        if (Current is { } earlier)
            DebugOptionRegistry.Unregister(earlier);
        DebugOptionRegistry.Register(ProcessWide<State>.Value.Current = new DebugPanelOptions());
    }

    /// <summary>Sends "DebugGameWin".</summary>
    [DisplayName("Win the game"), Sort(1)]
    public void GameWin() => ApplicationFacade.instance.SendNotification("DebugGameWin");

    /// <summary>Sends "DebugFillFeverEnergy".</summary>
    [DisplayName("Fill fever energy"), Sort(2)]
    public void FillFeverEnergy() => ApplicationFacade.instance.SendNotification("DebugFillFeverEnergy");

    /// <summary>Sends "DebugExecuteCode", with <see cref="Code"/> as its body.</summary>
    [DisplayName("Execute code"), Sort(4)]
    public void ExecuteCode() => ApplicationFacade.instance.SendNotification("DebugExecuteCode", Code);

    /// <summary>Tells both kinds of listener that a property has changed.</summary>
    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        _platformHandlers?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    /// <summary>The option's label, in place of its name.</summary>
    [AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
    public sealed class DisplayNameAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

    /// <summary>How far one step moves a number; 1 without this.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class IncrementAttribute(double increment) : Attribute
    {
        public double Increment { get; } = increment;
    }

    /// <summary>The bounds that the panel keeps a number within.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class NumberRangeAttribute(double min, double max) : Attribute
    {
        public double Min { get; } = min;

        public double Max { get; } = max;
    }

    /// <summary>The option's place among those of its object, lowest first; 0 without this.</summary>
    [AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
    public sealed class SortAttribute(int order) : Attribute
    {
        public int Order { get; } = order;
    }

    private sealed class State
    {
        public DebugPanelOptions? Current;
    }
}
