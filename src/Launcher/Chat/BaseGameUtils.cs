using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Launcher;

/// <summary>The chat client through which the game's characters talk, and two small utilities.</summary>
public class BaseGameUtils : Singleton<BaseGameUtils>
{
    /// <summary>Runs one query to its end; its source is cancelled and released after the last line.</summary>
    /// <param name="num">Not used.</param>
    public static Task _HttpClientConnect(int num, List<MessageItem> context, CancellationTokenSource source) =>
        new ChatQuery(context, source).Run();

    /// <summary>Tweens a value from 0 to 1 over <paramref name="tm"/> seconds.</summary>
    public static void ValueTo(float tm, Action<float>? update, Action? cb) =>
        Tween.Value(0, 1, tm, value => update?.Invoke(value)).Completed += cb;

    /// <summary>Sends the conversation so far and returns at once.</summary>
    /// <remarks>
    /// Each line of the answer comes as "RECV_MSG" and its end as "RECV_END", on the main thread. A query that the service
    /// refuses, or that does not reach it, is logged and sends nothing. An earlier query goes on to its end.
    /// </remarks>
    public void QueryStream(List<MessageItem> context) => Task.Run(new ChatQuery(context, new CancellationTokenSource()).Run);

    /// <summary>Shuffles the list in place.</summary>
    public void KnuthDurstenfeldShuffle<T>(ref List<T> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var j = GlobalRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Does nothing: a query that is running goes on to its end.</summary>
    public override void Dispose()
    {
    }
}
