using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Services;

/// <summary>Offers each release of the back key to a chain of interceptors, and runs a default action if none takes it.</summary>
public class BackKeyInterceptManager
{
    private readonly List<IInterceptor> _triggerChain = [];
    private int _backKeyUpdator;
    private Action? _defaultAction;

    /// <summary>An interceptor's answer.</summary>
    public enum InterceptResult
    {
        /// <summary>Not handled: ask the next.</summary>
        Continue = 0,

        /// <summary>Handled: nothing more happens.</summary>
        Break = 1,

        /// <summary>Ask nobody else, and run the default action.</summary>
        GotoDefault = 2,
    }

    /// <summary>Something that may want the back key, such as an open popup.</summary>
    public interface IInterceptor
    {
        /// <summary>The higher is asked first; of equal ones, the one added first.</summary>
        int priority { get; }

        /// <summary>What this throws is logged and counts as <see cref="InterceptResult.Continue"/>.</summary>
        InterceptResult OnExecute();
    }

    public static BackKeyInterceptManager instance => ProcessWide<BackKeyInterceptManager>.Value;

    /// <summary>Begins to watch the key, with an empty chain: add the interceptors afterwards.</summary>
    public void Start(Action? defaultAction)
    {
        Stop();
        _defaultAction = defaultAction;
        _backKeyUpdator = OrvaneScheduler.AddFrameLimitUpdator(1, CheckKey);
    }

    /// <summary>Stops watching, and forgets the chain and the default action.</summary>
    public void Stop()
    {
        OrvaneScheduler.RemoveLimitUpdator(ref _backKeyUpdator);
        _triggerChain.Clear();
        _defaultAction = null;
    }

    /// <summary>Puts the interceptor in its place, unless it is in the chain already.</summary>
    public void AddBackKeyInterceptor(IInterceptor interceptor)
    {
        if (!_triggerChain.Contains(interceptor))
            _triggerChain.Insert(_triggerChain.FindLastIndex(other => other.priority >= interceptor.priority) + 1, interceptor);
    }

    /// <summary>Takes the interceptor out; also safe while the chain is being asked.</summary>
    public void RemoveBackKeyInterceptor(IInterceptor interceptor) => _triggerChain.Remove(interceptor);

    private static InterceptResult Ask(IInterceptor interceptor)
    {
        var result = InterceptResult.Continue;
        Log.Guard(() => result = interceptor.OnExecute());
        return result;
    }

    private void CheckKey(int id, object? param, UpdateTimeInfo info)
    {
        if (Input.WasReleased(Key.Escape) && !IsTakenByChain())
            _defaultAction?.Invoke();
    }

    private bool IsTakenByChain()
    {
        // Over a copy: an interceptor that closes something usually leaves the chain as it does.
        foreach (var interceptor in _triggerChain.ToArray())
        {
            var answer = _triggerChain.Contains(interceptor) ? Ask(interceptor) : InterceptResult.Continue;
            if (answer != InterceptResult.Continue)
                return answer == InterceptResult.Break;
        }
        return false;
    }
}
