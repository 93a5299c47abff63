using Orvane.Services;
using Ventrel.Interfaces;
using Ventrel.Patterns;

namespace Orvane.UI;

/// <summary>A mediator whose notifications go through the application's hub.</summary>
public abstract class AbstractMediator(string mediatorName) : Mediator(mediatorName)
{
    private readonly ApplicationFacade _facade = ApplicationFacade.instance;

    protected override IFacade Facade => _facade;
}
