namespace Orvane.Tests.Support;

/// <summary>For what has to be done off the main thread.</summary>
public static class OtherThread
{
    /// <summary>Runs the work on a new thread, and waits for it.</summary>
    public static void Run(Action work) => Task.Factory.StartNew(work, TaskCreationOptions.LongRunning).Wait();
}
