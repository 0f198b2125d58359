using System.Text;
using Virel.Scripting;

namespace VirelHot;

/// <summary>Raw bytes from a script, which passes a string wherever one is asked for.</summary>
public sealed class StringBytes(byte[] bytes) : IScriptValue<StringBytes>
{
    public byte[] bytes = bytes;

    // As everywhere in Lua, a number will do for a string.
    static bool IScriptValue<StringBytes>.Accepts(ScriptArgument argument) => argument.Is<string>();

    static StringBytes IScriptValue<StringBytes>.FromScript(ScriptArgument argument) =>
        argument.Is<byte[]>() ? new StringBytes(argument.As<byte[]>()!)
        : argument.Is<string>() ? new StringBytes(Encoding.UTF8.GetBytes(argument.As<string>()!))
        : throw new LuaException($"Invalid StringBytes argument at {argument.Position}");
}
