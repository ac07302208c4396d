namespace FamilyDay.Engine.Core;

/// <summary>What happens to an exception thrown by game code in a step, routine or delayed call.</summary>
public enum FaultMode
{
    /// <summary>End that step or routine, log once with the object path, and go on with the frame.</summary>
    LogAndContinue,

    /// <summary>Rethrow as <see cref="EngineFaultException"/>: the test suite never swallows a fault.</summary>
    Throw,
}
