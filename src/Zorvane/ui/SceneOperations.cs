using System.Globalization;
using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;
using static Zorvane.Model.Modules;

/// <summary>Scene helpers many screens share: layers, renderers and the gain pop-up.</summary>
public static class SceneOperations
{
    extension(Modules)
    {
        /// <summary>Puts an object (and, when asked, its whole subtree) on a named layer.</summary>
        public static void SetLayer(GameObject? parent, string layerName, bool includeChildren)
        {
            if (parent is null) return;
            parent.layerName = layerName;
            if (!includeChildren) return;
            var t = parent.transform;
            for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layerName, true);
        }

        /// <summary>Switches the renderer of an object and its subtree, skipping children named in <paramref name="nameStop"/> with all below them.</summary>
        public static void SetAllRenderer(Transform? tran, List<string> nameStop, bool status)
        {
            if (tran is null) return;
            var renderer = tran.gameObject.GetComponent<MeshRenderer>();
            if (renderer is not null) renderer.enabled = status;
            for (int i = 0; i < tran.childCount; i++)
            {
                var child = tran.GetChild(i);
                if (nameStop.Contains(child.gameObject.name)) continue;
                SetAllRenderer(child, nameStop, status);
            }
        }

        /// <summary>
        /// A short-lived copy of the gain pop-up under <paramref name="parent"/>: "+N" (or "-N" when a
        /// total went down), switched off after <paramref name="timeDestroy"/> seconds and kept for the next gain.
        /// </summary>
        public static GameObject? ShowPanelEffectAddPoint(int pointAdd, Vector3 location, GameObject? parent, float timeDestroy)
        {
            if (panelEffectAddPoint is null || parent is null) return null;
            var pop = GainPopup.Take(panelEffectAddPoint, parent.transform, timeDestroy);
            // A UI copy is placed by its anchored position; a scene copy by its local position.
            var rect = pop.GetComponent<RectTransform>();
            if (rect is not null) rect.anchoredPosition = new Vector2(location.X, location.Y);
            else pop.transform.localPosition = location;
            pop.transform.localRotation = Quaternion.Identity;
            pop.SetActive(true);
            var text = Modules.GetChildObject(pop, "TextXPoint")?.GetComponent<Text>();
            if (text is not null)
            {
                text.text = GainPopup.Signed(pointAdd);
                if (pointAdd < 0) text.color = new Color(1f, 0.45f, 0.45f);
            }
            return pop;
        }

        /// <summary>Depth-first search below <paramref name="obj"/> for a descendant with this name.</summary>
        public static GameObject? GetChildObject(GameObject obj, string name)
        {
            var t = obj.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).gameObject;
                if (child.name == name) return child;
                var deeper = GetChildObject(child, name);
                if (deeper is not null) return deeper;
            }
            return null;
        }
    }
}

