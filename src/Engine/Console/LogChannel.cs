using System.Globalization;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>A named kind of console line that is muted unless <see cref="Log.Verbose"/> is set.</summary>
public sealed class LogChannel(string name)
{
    public string Name { get; } = name;

    /// <summary>Writes a line, unless muted.</summary>
    public void Write(LogLevel level, string text)
    {
        if (Log.Verbose)
            Log.Write(new LogLine(level, text, Channel: this));
    }

    /// <summary>Writes an interpolated line. While muted, not even its placeholders are evaluated.</summary>
    public void Write(LogLevel level, ref LazyText text)
    {
        if (text.IsWanted)
            Write(level, text.Finish());
    }

    /// <summary>An interpolated text that is only put together when somebody will read it, with numbers as in any culture.</summary>
    [InterpolatedStringHandler]
    public ref struct LazyText
    {
        private DefaultInterpolatedStringHandler _text;

        public LazyText(int literalLength, int formattedCount, out bool isWanted)
        {
            IsWanted = isWanted = Log.Verbose;
            if (isWanted)
                _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);
        }

        internal bool IsWanted { get; }

        public void AppendLiteral(string value) => _text.AppendLiteral(value);

        public void AppendFormatted<T>(T value, string? format = null) => _text.AppendFormatted(value, format);

        internal string Finish() => _text.ToStringAndClear();
    }
}
