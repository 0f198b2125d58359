using System.Runtime.InteropServices;
using System.Text;

namespace Virel.Scripting;

/// <summary>Compiles scripts without running them. Needs no application.</summary>
public static class LuaSyntax
{
    /// <summary>The file name of the interpreter's shared library.</summary>
    public const string LibraryName = Library;

    /// <summary>Whether the interpreter's library is installed.</summary>
    public static bool IsAvailable => NativeLibrary.TryLoad(Library, out _);

    /// <summary>The compiler's message ("name:line: ..."), or null when the script compiles.</summary>
    public static string? Check(ReadOnlySpan<byte> source, string name)
    {
        nint l = luaL_newstate();
        try
        {
            Compile(l, source, name);
            return null;
        }
        catch (LuaSyntaxException e)
        {
            return e.Message;
        }
        finally
        {
            lua_close(l);
        }
    }

    /// <summary>Pushes the script as a function.</summary>
    internal static unsafe void Compile(nint l, ReadOnlySpan<byte> source, string name)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
            source = source[Encoding.UTF8.Preamble.Length..];

        // Text only: the interpreter does not verify byte code, and a damaged chunk would crash it.
        fixed (byte* start = source)
        {
            if (luaL_loadbufferx(l, start, (nuint)source.Length, "@" + name, "t") != 0)
                throw new LuaSyntaxException(LuaStrings.Text(l, -1));
        }
    }
}
