using System.Text.Json;

namespace NBGuide;

// What each type number stands for, and the reading of step lists by it.
public sealed partial class GuideManager
{
    private readonly Dictionary<int, Func<GuideItem>> stepMakers = [];
    private readonly Dictionary<int, GuideUI> uiDict = [];

    /// <summary>Gives a type number to a step class, in place of whatever had it.</summary>
    public void RegisterItem<TStep>(int type) where TStep : GuideItem, new() =>
        Register(type, static () => new TStep());

    /// <summary>Gives a type number to the script of that key, in place of whatever had it.</summary>
    public void RegisterLuaItem(int type, string luafile)
    {
        Register(type, () => new GuideItemForLua(luafile));
        Utils.Log($"RegisterLuaItem {type} file {luafile}");
    }

    /// <summary>The first overlay of a type stays.</summary>
    public void RegisterUI(int type, GuideUI ui)
    {
        if (!uiDict.TryAdd(type, ui))
            Utils.Log($"<color=yellow>type: {type} already registered. </color>");
    }

    public GuideUI? GetGuideUI(int type) => uiDict.GetValueOrDefault(type);

    /// <summary>The steps of a JSON array, less those of an unknown type. Null when the text is not JSON.</summary>
    /// <exception cref="FormatException">
    /// The text is not an array, a step lacks a field that it needs, or a script step cannot say whether it is a key
    /// step. Whatever runs or waits is left as it was.
    /// </exception>
    public List<GuideItem>? ParseGuideList(string data)
    {
        try
        {
            return ReadSteps(JsonElement.Parse(data));
        }
        catch (JsonException failure)
        {
            Utils.LogError(failure.Message);
            return null;
        }
        catch (ScriptStepException failure)
        {
            throw new FormatException(failure.Message, failure);
        }
    }

    private void Register(int type, Func<GuideItem> make)
    {
        if (stepMakers.ContainsKey(type))
            Utils.LogWarning($"GuideManager RegisterItem: overwrite type {type}");
        stepMakers[type] = make;
    }

    private List<GuideItem> ReadSteps(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array)
            throw new FormatException("A tutorial must be a JSON array of steps.");

        var steps = new List<GuideItem>();
        int firstWithoutKey = 0;
        try
        {
            foreach (JsonElement json in list.EnumerateArray())
            {
                int type = json.Integer("type");
                if (!stepMakers.TryGetValue(type, out Func<GuideItem>? make))
                {
                    Utils.LogError($"Can't find guideItemType which type is : {type}");
                    continue;
                }

                GuideItem step = make();
                steps.Add(step);
                step.Parse(json);
                if (step.IsKeyNode())
                {
                    foreach (GuideItem earlier in steps[firstWithoutKey..^1])
                        earlier.NextKeyItem = step;
                    firstWithoutKey = steps.Count;
                }
            }
        }
        catch
        {
            // The steps made so far will never run, and must not keep what they hold either.
            steps.ForEach(static step => step.StopGuide());
            throw;
        }

        return steps;
    }
}
