// Each test class builds its own run of the engine (an engine context entered on its flow), so classes
// run side by side; a class that changes what the whole process shares (its standard error, the
// environment) joins the one collection that runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
