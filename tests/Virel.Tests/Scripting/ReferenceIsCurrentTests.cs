/*
 * Fails when the committed script reference differs in any character from what ScriptReference
 * writes for the client's assembly, so a changed export requires the document to be regenerated.
 */
using Virel.Client.Script;
using Virel.Desktop;
using Virel.Scripting.Reference;

namespace Virel.Tests.Scripting;

public sealed class ReferenceIsCurrentTests
{
    [Fact]
    public void The_script_reference_in_the_docs_is_what_the_export_declarations_give()
    {
        string written = File.ReadAllText(Path.Combine(Repository.Root, "docs", "script-reference.md"));
        Assert.True(
            written == ScriptReference.Write(new TypeCatalog(typeof(Lua).Assembly)),
            "docs/script-reference.md is stale: run scripts/reference.");
    }
}
