using Orvane.Engine;

namespace Orvane.Simulation;

/// <summary>Marks where players start. It draws no gizmo.</summary>
public class StartPointConfig : Behaviour;

/// <summary>Marks a facility of a level.</summary>
public class FacilityConfig : Behaviour;

/// <summary>Marks the path of a level's camera.</summary>
public class CameraPathConfig : Behaviour;
