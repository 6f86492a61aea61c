// Each scenario builds its own run of the game (an engine context entered on its flow), so test classes
// run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
