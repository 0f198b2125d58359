namespace Virel.Scripting.Native;

/// <summary>The type of a value on the interpreter's stack.</summary>
internal enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
