using System.Globalization;
using System.Text;
using Virel.Services.Game.World;

namespace Virel.Services.Game.Handlers;

/// <summary>All that lies in one province of the world map. The payload is its column and row, as in "20 21".</summary>
internal sealed class ProvinceQuery : IMessageHandler
{
    public string Name => "province";

    public void Handle(GameSession session, ReadOnlySpan<byte> payload)
    {
        if (Encoding.UTF8.GetString(payload).Split(' ') is not [var column, var row])
            throw new FormatException("A province is named by its column and its row.");
        session.Send(Name, new Province(Number(column), Number(row)).Pack());
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
