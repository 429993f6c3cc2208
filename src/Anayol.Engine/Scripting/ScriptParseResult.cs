/*
 * Carries the outcome of parsing a script, built only through Success or Failure, so callers check
 * Succeeded before using Script.
 */
using System.Collections.Immutable;

namespace Anayol.Engine.Scripting;

/// <summary>Either a script or the lines that were refused; never both.</summary>
public sealed class ScriptParseResult
{
    private ScriptParseResult(InputScript? script, ImmutableArray<ScriptError> errors)
    {
        Script = script;
        Errors = errors;
    }

    public InputScript? Script { get; }

    public ImmutableArray<ScriptError> Errors { get; }

    /// <summary>
    /// Tells the compiler nothing about Script, so callers still need their own null check or
    /// assertion.
    /// </summary>
    public bool Succeeded => Script is not null;

    internal static ScriptParseResult Success(InputScript script) => new(script, ImmutableArray<ScriptError>.Empty);

    internal static ScriptParseResult Failure(ImmutableArray<ScriptError> errors) => new(null, errors);
}
