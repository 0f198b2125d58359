using System.Runtime.InteropServices;

namespace Virel.Engine.Navigation;

/// <summary>An application's live agents, which all take their step together.</summary>
internal sealed class Crowd
{
    /// <summary>A whole wave that sets out at once is spread over a few frames.</summary>
    private const int SearchesPerFrame = 32;

    private readonly List<NavigationAgent> agents = [];
    private readonly List<NavigationAgent> standing = [];
    private readonly List<NavigationAgent> nearby = [];
    private readonly AgentGrid grid = new();

    /// <summary>
    /// The slot from which the searches go on, so that those who ask every frame cannot starve the rest.
    /// </summary>
    private int turn;

    public static Crowd Current => Application.Local<Crowd>();

    public void Add(NavigationAgent agent)
    {
        agent.Slot = agents.Count;
        agents.Add(agent);
        nearby.EnsureCapacity(agents.Count);
    }

    public void Remove(NavigationAgent agent)
    {
        NavigationAgent last = agents[^1];
        agents[last.Slot = agent.Slot] = last;
        agents.RemoveAt(agents.Count - 1);
    }

    public void Step()
    {
        if (agents.Count == 0)
            return;
        Surfaces surfaces = Surfaces.Current;
        foreach (NavigationAgent agent in agents)
        {
            if (agent.FindFooting(surfaces))
                standing.Add(agent);
        }
        AnswerSearches();
        if (Time.Delta is > 0 and var seconds)
            Walk(seconds);
        standing.Clear();
    }

    private void AnswerSearches()
    {
        for (int asked = 0, answered = 0; asked < agents.Count && answered < SearchesPerFrame; asked++)
        {
            turn = (turn + 1) % agents.Count;
            if (agents[turn].AnswerSearch())
                answered++;
        }
    }

    private void Walk(float seconds)
    {
        foreach (NavigationAgent agent in standing)
            agent.TakeRank();
        grid.Fill(standing);
        foreach (NavigationAgent agent in standing)
        {
            grid.FindRightOfWay(agent, nearby);
            agent.Walk(seconds, CollectionsMarshal.AsSpan(nearby));
        }
        nearby.Clear();
    }
}
