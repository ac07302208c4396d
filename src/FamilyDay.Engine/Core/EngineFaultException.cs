/*
 * Wraps a game-code fault as its inner exception; OperationList.Run lets it pass unreported.
 */
namespace FamilyDay.Engine.Core;

public sealed class EngineFaultException(string message, Exception inner) : Exception(message, inner);
