using System.Collections;
using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Frontend;

/// <summary>
/// Loads a scene in the background behind a progress bar. The bar only starts to fill once the
/// scene is ready and then fills by a fixed step per frame; the scene switches when it is full.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Build index for Training ("Type" 0) and for Levels or Tournament ("Type" 1 or 2).</summary>
    public const int TrainingTarget = 0, MatchModesTarget = 2;
    public const float BarStep = 0.0025f;

    public Slider slider = null!;
    public GameObject loading = null!;

    /// <summary>The argument is ignored: the target follows the stored mode.</summary>
    public void LoadingScene(int index)
    {
        int target = PlayerPrefs.GetInt(StoredKeys.Type) switch
        {
            StoredKeys.ModeTraining => TrainingTarget,
            StoredKeys.ModeLevels or StoredKeys.ModeTournament => MatchModesTarget,
            _ => -1,
        };
        if (target < 0) return;
        StartCoroutine(LoadAsynchronously(target));
    }

    IEnumerator LoadAsynchronously(int buildIndex)
    {
        yield return null;
        loading.SetActive(true);
        var operation = SceneManager.LoadSceneAsync(buildIndex);
        if (operation == null) yield break;
        operation.allowSceneActivation = false;
        while (!operation.isDone)
        {
            float ready = Mathf.Clamp01(operation.progress / 0.9f);
            if (ready == 1f)
            {
                Debug.LogTrace("Inner");
                slider.value += BarStep;
                if (slider.value == 1f)
                {
                    Debug.Log("INNNER...");
                    operation.allowSceneActivation = true;
                }
            }
            yield return null;
        }
    }
}
