/*
 * Ranks messages for Log.Sink; the default sink drops Info and prints the rest.
 */
namespace FamilyDay.Engine.Core;

public enum LogLevel { Info, Warning, Error }
