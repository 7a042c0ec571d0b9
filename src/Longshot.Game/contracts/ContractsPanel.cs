// The menu's contracts panel: the contract on offer (its number and scene, the line for each target,
// the bystanders to spare, the bullets and the time, the best score of its number), PLAY, a new
// contract and the day's contract. Shut, with the reason, until stage 1 is cleared.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ContractsPanel
{
    public const string Title = "CONTRACTS";
    /// <summary>Stages cleared (the "Stage" key) that open the contracts: stage 1 is the second.</summary>
    public const int OpenAtStage = 2;
    /// <summary>Letters a line of the card's target lines holds.</summary>
    const int CardWidth = 76;

    public static SceneObject Build(MenuKit kit, Action<int> play, Action back)
    {
        var panel = PanelKit.Fill(kit.Canvas, "ContractsPanel");
        MenuKit.Blur(panel, "Backdrop", r => r.Stretch(), tint: new Color(0.46f, 0.5f, 0.58f, 1f));
        kit.Button(panel, "Back Button", "", PanelIcons.Back, Palette.ButtonFace, () => { panel.SetActive(false); back(); },
            r => r.Place(UiAnchor.TopLeft, new Vector2(40, 28), new Vector2(76, 64)));
        PanelKit.Text(panel, "Title", Title, PanelKit.TitleSize, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 26), new Vector2(700, 68)), bold: true);
        var view = panel.AddComponent<ContractsView>();
        var card = PanelKit.Image(panel, "Contract Card", Palette.Card.WithAlpha(0.9f), r => r.Place(UiAnchor.TopCenter, new Vector2(0, 112), new Vector2(1000, 440)), cornerRadius: 22).Object;
        view.Heading = PanelKit.Text(card, "Heading", "", PanelKit.BodySize * 1.2f, Palette.Amber, r => r.Place(UiAnchor.TopLeft, new Vector2(40, 26), new Vector2(920, 40)), TextAlign.MiddleLeft, bold: true);
        view.Targets = PanelKit.Text(card, "Targets", "", PanelKit.BodySize * 0.9f, Palette.Text, r => r.Place(UiAnchor.TopLeft, new Vector2(40, 84), new Vector2(920, 150)), TextAlign.UpperLeft);
        view.Terms = PanelKit.Text(card, "Terms", "", PanelKit.BodySize * 0.85f, Palette.TextDim, r => r.Place(UiAnchor.TopLeft, new Vector2(40, 250), new Vector2(920, 80)), TextAlign.UpperLeft);
        view.Best = PanelKit.Text(card, "Best", "", PanelKit.BodySize * 0.85f, Palette.Amber, r => r.Place(UiAnchor.TopLeft, new Vector2(40, 340), new Vector2(920, 36)), TextAlign.MiddleLeft, bold: true);
        view.Locked = PanelKit.Text(panel, "Locked", "Clear stage 1 to open the contracts.", PanelKit.BodySize, Palette.Amber,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 300), new Vector2(1000, 40)), bold: true).Object;
        view.Card = card;
        var buttons = PanelKit.Node(panel, "Buttons", r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 50), new Vector2(1000, 76)));
        kit.Button(buttons, "Daily Button", "DAILY CONTRACT", PanelIcons.Star, Palette.ButtonFace, view.ShowDaily, r => r.Stretch(right: 660));
        kit.Button(buttons, "New Button", "NEW CONTRACT", PanelIcons.Die, Palette.ButtonFace, view.ShowNew, r => r.Stretch(left: 350, right: 330));
        kit.Button(buttons, "Play Button", "PLAY", PanelIcons.Play, Palette.Go, () => play(view.Number), r => r.Stretch(left: 690));
        view.Buttons = buttons;
        // Back from a contract's NEXT, the panel opens on a new contract.
        panel.SetActive(ContractPlay.NextWanted);
        return panel;
    }

    /// <summary>Fills the card each time the panel opens and when another contract is asked for.</summary>
    sealed class ContractsView : Component
    {
        public UiText Heading = null!, Targets = null!, Terms = null!, Best = null!;
        public SceneObject Locked = null!, Card = null!, Buttons = null!;
        public int Number { get; private set; }

        protected override void OnEnable()
        {
            bool open = Loop.Store.GetInt(ProgressKeys.Stage) >= OpenAtStage;
            Locked.SetActive(!open);
            Card.SetActive(open);
            Buttons.SetActive(open);
            if (open) Show(Math.Max(1, Loop.Store.GetInt(ContractKeys.Next)));
        }

        protected override void Start()
        {
            // The one just played was the one on offer: the next number comes up (after the day's, the offer stands).
            if (ContractPlay.TakeNextWanted() && Card.ActiveSelf && ContractPlay.Current?.Number == Number) ShowNew();
        }

        /// <summary>Deals the next new contract and remembers it as the one on offer.</summary>
        public void ShowNew()
        {
            int next = ContractMaker.IsDaily(Number) ? Math.Max(1, Loop.Store.GetInt(ContractKeys.Next)) : Number + 1;
            if (next >= ContractMaker.DailyBase) next = 1;
            Loop.Store.SetInt(ContractKeys.Next, next);
            Show(next);
        }

        public void ShowDaily() => Show(ContractMaker.DailyNumber(DateOnly.FromDateTime(DateTime.Now)));

        void Show(int number)
        {
            Number = number;
            var contract = ContractMaker.Make(number);
            var c = CultureInfo.InvariantCulture;
            string kind = ContractMaker.IsDaily(number) ? "DAY'S CONTRACT" : "CONTRACT " + ContractText.Number(contract);
            Heading.Text = $"{kind}  —  {contract.SceneName.ToUpperInvariant()}";
            Targets.Text = string.Join("\n", contract.Descriptions.Select(d => "• " + ContractText.Wrap(char.ToUpperInvariant(d[0]) + d[1..] + ".", CardWidth).Replace("\n", "\n   ")));
            int seconds = (int)contract.Seconds;
            Terms.Text = string.Create(c, $"Spare the {contract.Bystanders.Count()} others in sight.\nBullets {contract.Bullets}    Time {seconds / 60}:{seconds % 60:00}");
            int best = Loop.Store.GetInt(ContractKeys.Best(number));
            Best.Text = best > 0 ? string.Create(c, $"Best score {best}") : "Not cleared yet";
        }
    }
}
