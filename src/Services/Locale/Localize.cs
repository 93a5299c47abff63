using Orvane.Engine;

namespace Orvane.Services;

/// <summary>A table of texts beside <see cref="Language"/> that logs every miss. Until it is set, all is empty.</summary>
public static class Localize
{
    /// <summary>The language codes that <see cref="currLang"/> chooses from.</summary>
    public static string[] LANG => Shared.Codes;

    /// <summary>An index into <see cref="LANG"/>, for whoever picks the table; English at first.</summary>
    public static ref int currLang => ref Shared.Current;

    /// <summary>Whether there is a table.</summary>
    public static bool loaded => Shared.Texts != null;

    private static State Shared => ProcessWide<State>.Value;

    /// <summary>Installs the table, which is not copied; null takes it away.</summary>
    public static void SetTable(IReadOnlyDictionary<string, string>? texts) => Shared.Texts = texts;

    /// <summary>The key's text. An unknown key is logged and stands for itself.</summary>
    public static string Get(string? key) => Lookup(key);

    /// <inheritdoc cref="Get(string, string[])"/>
    public static string Get(string? key, object? arg1) => Lookup(key, arg1);

    /// <inheritdoc cref="Get(string, string[])"/>
    public static string Get(string? key, object? arg1, object? arg2) => Lookup(key, arg1, arg2);

    /// <inheritdoc cref="Get(string, string[])"/>
    public static string Get(string? key, object? arg1, object? arg2, object? arg3) => Lookup(key, arg1, arg2, arg3);

    /// <inheritdoc cref="Get(string, string[])"/>
    public static string Get(string? key, object? arg1, object? arg2, object? arg3, object? arg4) =>
        Lookup(key, arg1, arg2, arg3, arg4);

    /// <summary>The key's text with the arguments in its placeholders. Too few arguments are logged and throw.</summary>
    public static string Get(string? key, params string?[] arg) => Lookup(key, new ReadOnlySpan<object?>(arg));

    private static string Lookup(string? key, params ReadOnlySpan<object?> args)
    {
        if (Shared.Texts is not { } texts)
            return "";
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("<Localize> Key为空，请查看调用堆栈进行检查！");
            return "";
        }
        if (!texts.TryGetValue(key, out var text))
        {
            Log.Error($"<Localize> 不存在的Key：{key}");
            return key;
        }

        try
        {
            return args.IsEmpty ? text : string.Format(text, args);
        }
        catch (FormatException)
        {
            Log.Error($"<Localize> Key：{key} 参数数量对不上，请检查！");
            throw;
        }
    }

    private sealed class State
    {
        public readonly string[] Codes = ["zh_cn", "en"];
        public int Current = 1;
        public IReadOnlyDictionary<string, string>? Texts;
    }
}
