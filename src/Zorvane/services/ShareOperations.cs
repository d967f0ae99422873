namespace Zorvane.Services;

using Zorvane.Content.Characters;
using Zorvane.Model;
using static Zorvane.Model.Modules;

// The share link of the share dialog, and the character it promises.
public static class ShareOperations
{
    extension(Modules)
    {
        /// <summary>Opens the social network's share page about the best score in the system browser; false when nothing could open it.</summary>
        public static bool ClickShareFBOld()
        {
            string url = ShareLink.Build();
            bool opened = device.OpenURL(url);
            if (!opened) shareLog("Zorvane: the share page could not be opened in a browser");
            return opened;
        }

        /// <summary>The character promised for sharing is owned.</summary>
        public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

        /// <summary>
        /// The share dialog's promise: the first share that reaches the browser unlocks the reward
        /// character, once. The network tells the game nothing back, so opening the page is what counts.
        /// True when it was given now.
        /// </summary>
        public static bool GiveShareReward()
        {
            if (bonusFacebook == "Yes") return false;
            bonusFacebook = "Yes";
            SaveBonusFacebook();
            if (CheckReceivedFB() || !CharacterCatalog.Exists(codeHeroReward)) return false;
            listHeroUnlock.Add(codeHeroReward);
            SaveListHeroUnlock();
            return true;
        }
    }
}

