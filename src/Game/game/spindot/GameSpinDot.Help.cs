using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The hint walkthrough's steps, which the turn calls after every turn that leaves the level open
// while the walkthrough is on.
public partial class GameSpinDot
{
    /// <summary>Turns the walkthrough on at step <paramref name="step"/>.</summary>
    public void StartHelp(int step)
    {
        helpActive = true;
        MainController.instance?.ShowPanel(7);
        Array.Clear(helpTextShown);
        ShowHelpStep(step);
    }

    /// <summary>Points at the dot of solution step <paramref name="step"/>; a negative step is the next one.</summary>
    public void ShowHelpStep(int step)
    {
        if (step < 0) step = helpStep + 1;
        helpStep = step;
        if (step >= solutionSteps.Count)
        {
            CloseHelp();
            return;
        }
        var i = solutionSteps[step];
        helpTarget = i;
        if (helpPointer)
        {
            helpPointer!.GameObject.SetActive(true);
            helpPointer.Position = tiles[i].Transform.Position + new Vector3(0f, 0.8f, -0.2f);
        }

        var kind = tiles[i].kind;
        string key;
        if (helpTextShown[kind] <= 0)
        {
            helpTextShown[kind]++;
            key = "^help_" + SpinKeys.Number(kind);
        }
        else if (helpTextShown[2] > 0)
        {
            key = "";
        }
        else
        {
            helpTextShown[2]++;
            key = "^help_2";
        }
        if (helpText) helpText!.Content = key.Length == 0 ? "" : I18N.Translate(key);
    }
}
