/*
 * Writes a script reference, drawn from the assembly that holds Lua, to the path in the first
 * argument.
 */
#:project ../src/Client/Virel.Client.csproj
#:property PublishAot=false

using Virel.Client.Script;
using Virel.Scripting.Reference;

File.WriteAllText(args[0], ScriptReference.Write(new TypeCatalog(typeof(Lua).Assembly)));
