namespace Orvane.Kernel;

/// <summary>What a scheduler entry calls: with its id, the parameter it was given, and the late update's time values.</summary>
public delegate void UpdatorHandler(int id, object? param, UpdateTimeInfo info);

/// <summary>The scheduler as an object; the static operations of <see cref="OrvaneScheduler"/> say what each does.</summary>
public interface IUpdateFacade
{
    int AddTimeLimitUpdatorMethod(float interval, UpdatorHandler? handler, object? param, int priority);

    int AddFrameLimitUpdatorMethod(int interval, UpdatorHandler? handler, object? param, int priority);

    int CallOnceMethod(int delayFrames, UpdatorHandler? handler, object? param, int priority);

    int CallOnceMethod(float delayTimes, UpdatorHandler? handler, object? param, int priority);

    void RemoveLimitUpdatorMethod(int id);

    bool IsValid(int id);

    void SetActive(int id, bool active);
}
