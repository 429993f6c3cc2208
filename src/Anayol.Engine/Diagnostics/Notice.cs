/*
 * Immutable message that NoticeBoard ages by replacing it; infinite SecondsLeft never runs out.
 */
namespace Anayol.Engine.Diagnostics;

public readonly record struct Notice(string Key, string Text, double SecondsLeft);
