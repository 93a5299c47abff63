using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Launcher;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.Docs.Examples;

/// <summary>The services page's chat: one question at a time, and a time by which its answer must have ended.</summary>
public sealed class Chatter() : Mediator(nameof(Chatter))
{
    public const float Patience = 30;

    private readonly List<MessageItem> _conversation = [];
    private int _giveUp;

    public bool IsAsking => _giveUp != 0;

    public void Ask(string question)
    {
        if (IsAsking)
            return;

        _conversation.Add(new MessageItem { role = "user", content = question });
        BaseGameUtils.instance.QueryStream(_conversation);

        // A refused query sends nothing at all: only this tells the player that no answer is coming.
        _giveUp = OrvaneScheduler.CallOnce(Patience, (_, _, _) =>
        {
            _giveUp = 0;
            Log.Info("chat: no answer");
        });
    }

    public override IList<string> ListNotificationInterests() => ["RECV_MSG", "RECV_END"];

    public override void HandleNotification(INotification notification)
    {
        // What still comes of an answer that was given up on.
        if (!IsAsking)
            return;

        if (notification.Name == "RECV_MSG")
        {
            Log.Info($"chat: {notification.Body}");
            return;
        }

        OrvaneScheduler.RemoveLimitUpdator(ref _giveUp);
        Log.Info("chat: end");
    }
}
